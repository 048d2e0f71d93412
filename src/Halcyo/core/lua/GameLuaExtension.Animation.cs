/*
 * Gives scripts plain methods for the indexers, properties and calls of the animation types. Those
 * that extend a node or mixer act on it directly. Those that extend a graph first compare it with
 * the graph of the mixer or node, and on a mismatch change nothing.
 */
namespace Halcyo;

public static partial class GameLuaExtension
{
    public static AnimationClip? LuaIndexGet(this OverrideController controller, string name) => controller[name];

    public static void LuaIndexSet(this OverrideController controller, string name, AnimationClip? clip) =>
        controller[name] = clip;

    public static void LuaSetSourcePlayable(this GraphOutput output, MixerNode mixer) => output.Source = mixer;

    public static void LuaSetInputWeight(this MixerNode mixer, int inputIndex, float weight) =>
        mixer.SetWeight(inputIndex, weight);

    /// <summary>The input starts with a weight of zero. A node has one output, of index 0.</summary>
    public static int LuaAddInput(this MixerNode mixer, BlendNode source, int sourceOutputIndex)
    {
        // Checked before the mixer is touched, so a wrong index throws and adds no input.
        // LuaConnect answers the same mistake with false.
        ArgumentOutOfRangeException.ThrowIfNotEqual(sourceOutputIndex, 0);
        return mixer.AddInput(source);
    }

    public static int LuaGetInputCount(this MixerNode mixer) => mixer.InputCount;

    public static void LuaDisconnect(this MixerNode mixer, int inputPort) => mixer.Disconnect(inputPort);

    public static void LuaSetSpeed(this BlendNode node, double value) => node.Speed = value;

    public static double LuaGetSpeed(this BlendNode node) => node.Speed;

    public static void LuaSetTime(this BlendNode node, double value) => node.Time = value;

    public static double LuaGetTime(this BlendNode node) => node.Time;

    // Scripts call this by its misspelt name.
    public static bool LuaGeIsValid(this BlendNode node) => node.IsValid;

    public static void LuaDestroy(this BlendNode node) => node.Destroy();

    /// <summary>
    /// False can mean a source port other than 0, a mixer of another graph, or a refusal by Connect
    /// itself. The tests run from left to right, so with source port 1 Connect is not reached and
    /// the mixer stays as it was.
    /// </summary>
    public static bool LuaConnect(
        this BlendGraph graph, BlendNode source, int sourceOutputPort, MixerNode mixer, int destinationInputPort) =>
        sourceOutputPort == 0 && mixer.Graph == graph && mixer.Connect(destinationInputPort, source);

    /// <summary>Only mixers have inputs; for any other node there is nothing to disconnect.</summary>
    public static void LuaDisconnect(this BlendGraph graph, BlendNode playable, int inputPort)
    {
        // The type test also fails for null, so a missing node is ignored like one without inputs.
        if (playable is MixerNode mixer && mixer.Graph == graph)
            mixer.Disconnect(inputPort);
    }

    public static void LuaDestroyPlayable(this BlendGraph graph, BlendNode playable)
    {
        // A node of another graph is left alone; LuaDestroy makes no such comparison.
        if (playable.Graph == graph)
            playable.Destroy();
    }
}
