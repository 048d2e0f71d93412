using System.Text.Json.Nodes;

namespace Halcyo.Scripting;

/// <summary>A table given where a JSON tree is wanted is copied into one, by the rules of the JSON module.</summary>
internal sealed class JsonConversion<T> : ObjectConversion<T>
    where T : JsonNode
{
    protected override int StandInCost(LuaStack stack, int index) => IsTable(stack, index) ? 10 : NoFit;

    protected override T? ReadStandIn(LuaStack stack, int index) =>
        IsTable(stack, index) ? JsonNode.Parse(JsonModule.ToText(stack, index)) as T : null;
}
