using Halcyo.RemoteInspector;

namespace Halcyo.Framework.Tests;

/// <summary>A component with members of the kinds that the inspector shows, hides and edits.</summary>
internal sealed class Gadget : Component
{
    public float Speed = 1f;
    public int[] Counts = [1, 2];
    public List<Vector3> Points = [Vector3.Up];
    public Transform? Target = null;
    public Dictionary<string, int> Table = [];
    public Space Kind = Space.Self;
    public Link Ring = new();

    public int Presses { get; private set; }

    [RemoteButton]
    public void Press() => Presses++;

    public void Unmarked() => Presses += 100;

    internal sealed class Link
    {
        public List<Link> Next = [];

        public Link() => Next.Add(this);
    }
}
