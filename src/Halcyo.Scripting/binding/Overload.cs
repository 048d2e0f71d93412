using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

/// <summary>One method, constructor or field access: what it takes from Lua, and its code, compiled at the first call.</summary>
internal sealed class Overload
{
    // Conversions outweigh the tie-breakers: defaults that had to be filled in, then variable arguments.
    private const int ConversionWeight = 64;
    private const int RestCost = 32;

    private readonly ConcurrentDictionary<Type, Overload?>? m_ByClassArgument;
    private readonly int m_FewestArguments;
    private readonly int m_MostArguments;
    private readonly bool m_ChecksPathsItself;
    private HostFunction? m_Code;

    public Overload(FieldInfo field, bool writes)
        : this(field, field.IsStatic ? null : field.DeclaringType,
            writes ? [new("value", field.FieldType, ParameterKind.Required)] : [], writes ? typeof(void) : field.FieldType)
    {
    }

    private Overload(
        MemberInfo member, Type? self, Parameter[] parameters, Type result, bool isExtension = false, int skipped = 0)
    {
        Member = member;
        Self = self;
        Parameters = parameters;
        Result = result;
        IsExtension = isExtension;
        Inputs = [.. parameters.Skip(isExtension ? 1 : 0).Where(p => p.Kind is not (ParameterKind.Out or ParameterKind.Stack))];
        FirstInput = (self != null || isExtension ? 2 : 1) + skipped;
        m_FewestArguments = FirstInput + Array.FindLastIndex(Inputs, input => input.Kind == ParameterKind.Required);
        m_MostArguments = Inputs is [.., { Kind: ParameterKind.Rest }] ? int.MaxValue : FirstInput - 1 + Inputs.Length;
        if (member is MethodInfo method && GenericMethods.NeedsClassArgument(method))
            m_ByClassArgument = new();
        m_ChecksPathsItself = member.IsDefined(typeof(ChecksPathsItselfAttribute), false);
    }

    public MemberInfo Member { get; }

    /// <summary>The declaring type of an instance member.</summary>
    public Type? Self { get; }

    public bool IsExtension { get; }

    public Parameter[] Parameters { get; }

    /// <summary>The parameters that a script writes between the brackets.</summary>
    public Parameter[] Inputs { get; }

    /// <summary>The stack index of the first of <see cref="Inputs"/>.</summary>
    public int FirstInput { get; }

    public Type Result { get; }

    public bool TakesClassArgument => m_ByClassArgument != null;

    public bool IsCompiled => m_Code != null;

    public bool IsCallable =>
        TakesClassArgument || (Parameter.CanCross(Result) && Parameters.All(p => Parameter.CanCross(p.Declared)));

    /// <summary>
    /// A conditional method whose symbol its assembly was built without. Compiled callers skip it, and so do scripts.
    /// </summary>
    public bool IsCompiledOut =>
        Member is MethodInfo && Result == typeof(void) && Member.IsDefined(typeof(ConditionalAttribute), false) &&
        !Member.GetCustomAttributes<ConditionalAttribute>().Any(condition => IsDefined(condition.ConditionString));

    public static Overload For(MethodBase method, bool isExtension, int skipped = 0)
    {
        if (method is MethodInfo { IsGenericMethodDefinition: true } generic && !GenericMethods.NeedsClassArgument(generic))
            method = GenericMethods.Close(generic) ?? method;
        var self = method.IsStatic || method.IsConstructor ? null : method.DeclaringType;
        var result = (method as MethodInfo)?.ReturnType ?? method.DeclaringType!;
        return new Overload(method, self, [.. method.GetParameters().Select(Parameter.From)], result, isExtension, skipped);
    }

    public bool Takes(int count) => count >= m_FewestArguments && count <= m_MostArguments;

    public int Invoke(LuaStack stack)
    {
        if (!m_ChecksPathsItself)
            return Code(stack);
        using var _ = ScriptFiles.ScriptCall();
        return Code(stack);
    }

    /// <summary>Makes the call and has the runtime compile it, so that its first call runs at once.</summary>
    public void Prepare() => RuntimeHelpers.PrepareDelegate(Code);

    // Two threads may both compile it; either call does the same.
    private HostFunction Code => m_Code ??= IsCompiledOut ? static _ => 0 : CallEmitter.Compile(this);

    /// <summary>This generic method, made for the class that the script passed first.</summary>
    public Overload? ForClassArgument(LuaStack stack) =>
        stack.Environment.Classes.TypeAt(stack, FirstInput) is { } type ? ForClass(type) : null;

    /// <summary>This generic method, made for the class; null where the class does not fit it.</summary>
    public Overload? ForClass(Type argument) =>
        m_ByClassArgument!.GetOrAdd(argument, static (argument, open) => open.Close(argument), this);

    /// <summary>The classes that this generic method has been made for so far.</summary>
    public IEnumerable<Type> ClassArguments => m_ByClassArgument?.Keys ?? [];

    public int Cost(LuaStack stack, int count)
    {
        if (!Takes(count) || (IsExtension && Parameters[0].Conversion.Cost(stack, 1) == Conversion.NoFit))
            return Conversion.NoFit;
        int total = 0;
        for (int i = 0; i < Inputs.Length; i++)
        {
            int cost = InputCost(Inputs[i], stack, FirstInput + i, count);
            if (cost == Conversion.NoFit)
                return cost;
            total += cost;
        }
        return total;
    }

    public override string ToString() =>
        $"({string.Join(", ", Inputs.Select(input => input.ToString()).Prepend("class").Skip(TakesClassArgument ? 0 : 1))})";

    private static int InputCost(Parameter input, LuaStack stack, int index, int count)
    {
        if (input.Kind == ParameterKind.Optional && (index > count || (input.Type.IsValueType && stack.IsNil(index))))
            return 1;
        if (input.Kind != ParameterKind.Rest || CallSteps.IsWholeRest(stack, index, input.Conversion))
            return Weigh(input.Conversion.Cost(stack, index));
        int total = RestCost;
        for (; index <= count; index++)
        {
            int cost = Weigh(input.ItemConversion.Cost(stack, index));
            if (cost == Conversion.NoFit)
                return cost;
            total += cost;
        }
        return total;

        static int Weigh(int cost) => cost == Conversion.NoFit ? cost : cost * ConversionWeight;
    }

    private Overload? Close(Type argument) =>
        GenericMethods.TryMake((MethodInfo)Member, argument) is { } made &&
            For(made, IsExtension, skipped: 1) is { IsCallable: true } closed
            ? closed
            : null;

    private bool IsDefined(string symbol) => Member.Module.Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Any(entry => entry.Key == "DefineConstants" && entry.Value!.Split(';', StringSplitOptions.TrimEntries).Contains(symbol));
}
