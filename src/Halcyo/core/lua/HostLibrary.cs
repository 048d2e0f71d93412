using Halcyo.Scripting;

namespace Halcyo;

/// <summary>The scripts' <c>print</c> and the table <c>hostlib</c>.</summary>
internal static class HostLibrary
{
    // Prints left in shipped scripts stay silent. Their arguments are still converted, so a faulty __tostring still fails.
    private const string Print = """
        local error, select = error, select
        function print(...)
            local convert = tostring or error("print needs the global tostring", 2)
            for i = 1, select("#", ...) do convert((select(i, ...))) end
        end
        """;

    public static void AddTo(LuaEnvironment environment)
    {
        environment.Run(Print, "print");
        environment.SetFunction("hostlib.textasset_tostring", TextAssetToString);
        environment.SetFunction("hostlib.list_to_table", ListToTable);

        // Scripts mark sections for a profiler, which this build does not have.
        environment.SetFunction("hostlib.begin_sample", static _ => 0);
        environment.SetFunction("hostlib.end_sample", static _ => 0);
    }

    private static int TextAssetToString(LuaStack stack)
    {
        if (!LuaExtension.GetTextAssetData(stack.Read<TextAsset?>(1), out var data))
            return 0;
        stack.PushBytes(data.Span);
        return 1;
    }

    private static int ListToTable(LuaStack stack)
    {
        stack.PushSequence(stack.Read<IList?>(1) ?? throw new LuaException("a list expected, got nil"));
        return 1;
    }
}
