namespace Halcyo;

/// <summary>The envelope of an answer from the standalone SDK's servers. An answer without "obj" reads as an empty one.</summary>
public abstract class ServerAnswer<T> where T : new()
{
    public string code = "0";
    public string msg = "";
    public T obj = new();

    internal bool Succeeded => code == "0";
}
