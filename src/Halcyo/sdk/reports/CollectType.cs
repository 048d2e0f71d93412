namespace Halcyo;

/// <summary>The kinds of record that the report service knows.</summary>
internal static class CollectType
{
    /// <summary>The first start of an application version.</summary>
    public const int Active = 101;

    public const int Start = 102;
    public const int Login = 103;
    public const int Exception = 201;
    public const int Custom = 202;
    public const int Patch = 301;
    public const int Process = 302;
}
