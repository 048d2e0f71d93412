namespace Halcyo;

/// <summary>The scene object that carries one engine run's managers.</summary>
internal sealed class RootObject
{
    public SceneObject? Root;
}
