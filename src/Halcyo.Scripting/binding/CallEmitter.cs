/*
 * Turns one overload into a dynamic method that takes the parameters' defaults and a LuaStack and
 * returns how many results it pushed. Compile makes an emitter and runs Emit, which writes the
 * code in the order it will run: self, arguments, member access, results. Each stage relies on
 * what the one before left on the evaluation stack, so their order is fixed. Loading the arguments
 * also notes the locals to hand back, and pushing the results counts them, so an emitter serves a
 * single overload. Most of the emitted code is calls to the shared methods of CallSteps.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

/// <summary>Compiles an overload into a typed call: read the arguments, call the member, push the results.</summary>
internal sealed class CallEmitter
{
    private readonly Overload m_Overload;
    private readonly ILGenerator m_Code;
    /// <summary>
    /// Locals of out and ref parameters that go back to the script, in parameter order. LoadAddress
    /// fills the list and PushResults empties it onto the Lua stack after the member's own result.
    /// </summary>
    private readonly List<LocalBuilder> m_Returned = [];
    /// <summary>
    /// Counted while emitting, not while the call runs: a tuple of two fields and one returned out
    /// parameter make 3.
    /// </summary>
    private int m_ResultCount;

    private CallEmitter(Overload overload, ILGenerator code)
    {
        m_Overload = overload;
        m_Code = code;
    }

    /// <summary>
    /// The defaults become the delegate's bound first argument, so in the emitted code argument 0
    /// is that array and argument 1 is the LuaStack. The array is indexed by parameter position,
    /// not by Lua index.
    /// </summary>
    public static HostFunction Compile(Overload overload)
    {
        // The method is closed over the parameters' default values.
        var method = new DynamicMethod(overload.Member.Name, typeof(int), [typeof(object[]), typeof(LuaStack)],
            typeof(CallEmitter).Module, skipVisibility: true);
        new CallEmitter(overload, method.GetILGenerator()).Emit();
        return method.CreateDelegate<HostFunction>(Array.ConvertAll(overload.Parameters, parameter => parameter.Default));
    }

    private void Emit()
    {
        // A member that is given the stack itself may push values of its own, so the number of
        // results is known only when the call runs. The top must be stored before the member has a
        // chance to push.
        var topBefore = m_Overload.Parameters.Any(parameter => parameter.Kind == ParameterKind.Stack) ? StoreTop() : null;
        LoadSelf();
        LoadArguments();
        AccessMember();
        PushResults();
        if (topBefore == null)
        {
            // Read only after PushResults has run, because Push raises the count as it emits.
            m_Code.Emit(OpCodes.Ldc_I4, m_ResultCount);
        }
        else
        {
            // The top afterwards less the top before: from 2 to 5 gives 3 results, whether the
            // member or PushResults pushed them.
            m_Code.Emit(OpCodes.Ldloc, StoreTop());
            m_Code.Emit(OpCodes.Ldloc, topBefore);
            m_Code.Emit(OpCodes.Sub);
        }
        m_Code.Emit(OpCodes.Ret);
    }

    private LocalBuilder StoreTop()
    {
        m_Code.Emit(OpCodes.Ldarg_1);
        m_Code.Emit(OpCodes.Call, CallSteps.Named(nameof(CallSteps.Top)));
        return Store(typeof(int));
    }

    private void LoadSelf()
    {
        // Without a self nothing is loaded. Otherwise it is read from Lua index 1: a struct as a
        // reference into its userdata, an engine object with a check that it still exists, and
        // other classes as they are.
        if (m_Overload.Self is not { } self)
            return;
        m_Code.Emit(OpCodes.Ldarg_1);
        CallStep(self.IsValueType ? nameof(CallSteps.ReadStructSelf)
            : self.IsAssignableTo(typeof(EngineObject)) ? nameof(CallSteps.ReadLiveSelf) : nameof(CallSteps.ReadSelf), self);
    }

    private void LoadArguments()
    {
        // The Lua index moves on only for parameters that read an input. With FirstInput 2 and
        // parameters (a, out b, c), a reads index 2, b reads nothing and c reads index 3. An
        // extension's receiver reads index 1 and leaves the count alone.
        int index = m_Overload.FirstInput;
        for (int position = 0; position < m_Overload.Parameters.Length; position++)
        {
            var parameter = m_Overload.Parameters[position];
            bool isReceiver = position == 0 && m_Overload.IsExtension;
            if (parameter.Kind == ParameterKind.Stack)
            {
                m_Code.Emit(OpCodes.Ldarg_1);
            }
            else if (parameter.Kind == ParameterKind.Out)
            {
                LoadAddress(parameter, m_Code.DeclareLocal(parameter.Declared.WithoutRef()));
            }
            else if (isReceiver && parameter is { Declared.IsByRef: true, Type.IsValueType: true })
            {
                // The receiver's address inside its userdata is passed, so a method that changes
                // it changes the script's value and not a copy in a local.
                m_Code.Emit(OpCodes.Ldarg_1);
                CallStep(nameof(CallSteps.ReadStructSelf), parameter.Type);
            }
            else
            {
                LoadInput(parameter, position, isReceiver ? 1 : index++);
            }
        }
    }

    private void LoadInput(Parameter parameter, int position, int index)
    {
        m_Code.Emit(OpCodes.Ldarg_1);
        m_Code.Emit(OpCodes.Ldc_I4, index);
        switch (parameter.Kind)
        {
            case ParameterKind.Optional:
                // ReadOptional takes the default as a third argument, fetched from the bound array
                // by position.
                m_Code.Emit(OpCodes.Ldarg_0);
                m_Code.Emit(OpCodes.Ldc_I4, position);
                m_Code.Emit(OpCodes.Ldelem_Ref);
                CallStep(nameof(CallSteps.ReadOptional), parameter.Type);
                break;
            case ParameterKind.Rest:
                CallStep(nameof(CallSteps.ReadRest), parameter.ItemType);
                break;
            // The guards are tried in order. A required parameter whose conversion has no
            // ReadInLine and which is not text bytes falls through to the general Read.
            case ParameterKind.Required when InLineReader(parameter.Conversion) is { } read:
                m_Code.Emit(OpCodes.Call, read);
                break;
            case ParameterKind.Required when parameter.IsTextBytes:
                m_Code.Emit(OpCodes.Call, CallSteps.Named(nameof(CallSteps.ReadByteSpan)));
                // The span goes to the member as it is, so the path check and the conversions
                // below are skipped.
                return;
            default:
                CallStep(nameof(CallSteps.Read), parameter.Type);
                break;
        }

        // CheckPath replaces the string on the evaluation stack with the one to use, and so must
        // come before any conversion to a span.
        if (parameter.PathRule is { } rule)
        {
            m_Code.Emit(rule.Writes ? OpCodes.Ldc_I4_1 : OpCodes.Ldc_I4_0);
            m_Code.Emit(OpCodes.Call, CallSteps.Named(nameof(CallSteps.CheckPath)));
        }

        // A string's conversion to a span is declared on string, but an array's is declared on the
        // span type, so the owner to search differs: int[] to Span<int> is found on Span<int>.
        var declared = parameter.Declared.WithoutRef();
        if (Parameter.IsSpan(declared))
            EmitImplicitConversion(parameter.Type, parameter.Type == typeof(string) ? typeof(string) : declared);
        if (parameter.Declared.IsByRef)
            LoadAddress(parameter, Store(declared));
    }

    private void LoadAddress(Parameter parameter, LocalBuilder local)
    {
        m_Code.Emit(OpCodes.Ldloca, local);
        if (parameter.IsReturned)
            m_Returned.Add(local);
    }

    private void AccessMember()
    {
        switch (m_Overload.Member)
        {
            case ConstructorInfo constructor:
                m_Code.Emit(OpCodes.Newobj, constructor);
                break;
            case MethodInfo method:
                // A call on a class instance goes through Callvirt to reach overrides. A struct's
                // self is an address and a static method has none, so both use Call.
                m_Code.Emit(m_Overload.Self is { IsValueType: false } ? OpCodes.Callvirt : OpCodes.Call, method);
                break;
            // A field overload with no result is a write, and its new value was loaded as an
            // argument. This case must stand before the next, which would take every field as a
            // read.
            case FieldInfo field when m_Overload.Result == typeof(void):
                m_Code.Emit(field.IsStatic ? OpCodes.Stsfld : OpCodes.Stfld, field);
                break;
            case FieldInfo field:
                m_Code.Emit(field.IsStatic ? OpCodes.Ldsfld : OpCodes.Ldfld, field);
                break;
        }
    }

    private void PushResults()
    {
        var type = m_Overload.Result.WithoutRef();
        // A member that returns by reference leaves an address, which is replaced by the value it
        // points to.
        if (m_Overload.Result.IsByRef)
            m_Code.Emit(OpCodes.Ldobj, type);

        // An ordinary method's tuple is spread, one result for each field, so (int, string) gives
        // two. Specially named methods, such as property getters, give the tuple as one value.
        if (type.IsValueType && type.IsAssignableTo(typeof(ITuple)) && m_Overload.Member is MethodInfo { IsSpecialName: false })
        {
            var tuple = Store(type);
            foreach (var item in type.GetFields())
                Push(tuple, item);
        }
        else if (type != typeof(void))
        {
            Push(Store(type));
        }

        foreach (var local in m_Returned)
            Push(local);
    }

    private void Push(LocalBuilder local, FieldInfo? item = null)
    {
        // The value must already be in a local, since the LuaStack has to lie beneath it on the
        // evaluation stack.
        m_ResultCount++;
        m_Code.Emit(OpCodes.Ldarg_1);
        m_Code.Emit(OpCodes.Ldloc, local);
        if (item != null)
            m_Code.Emit(OpCodes.Ldfld, item);
        EmitPush(m_Code, item?.FieldType ?? local.LocalType);
    }

    /// <summary>Pushes the value on top of the evaluation stack onto the <see cref="LuaStack"/> below it.</summary>
    public static void EmitPush(ILGenerator code, Type type)
    {
        if (!Parameter.IsSpan(type))
        {
            code.Emit(OpCodes.Call, CallSteps.Generic(nameof(CallSteps.Push), type));
            return;
        }
        // The push steps take read-only spans, so a Span is converted first. Bytes and chars are
        // then pushed as text, and other items as an array.
        var item = type.GetGenericArguments()[0];
        if (type.GetGenericTypeDefinition() == typeof(Span<>))
            code.Emit(OpCodes.Call, type.GetMethod("op_Implicit", [type])!);
        code.Emit(OpCodes.Call, item == typeof(byte) ? CallSteps.Named(nameof(CallSteps.PushByteSpan))
            : item == typeof(char)
                ? CallSteps.Named(nameof(CallSteps.PushCharSpan))
                : CallSteps.Generic(nameof(CallSteps.PushSpan), item));
    }

    /// <summary>Numbers are read by code of their own in the compiled call, which then calls nothing to read them.</summary>
    private static MethodInfo? InLineReader(Conversion conversion) =>
        conversion.GetType().GetMethod(nameof(FloatConversion<float>.ReadInLine), BindingFlags.Public | BindingFlags.Static);

    private void EmitImplicitConversion(Type from, Type owner) =>
        m_Code.Emit(OpCodes.Call, owner.GetMethod("op_Implicit", [from])!);

    private void CallStep(string name, Type type) => m_Code.Emit(OpCodes.Call, CallSteps.Generic(name, type));

    /// <summary>
    /// Pops the value on top of the evaluation stack into a new local, so one must have been
    /// emitted just before.
    /// </summary>
    private LocalBuilder Store(Type type)
    {
        var local = m_Code.DeclareLocal(type);
        m_Code.Emit(OpCodes.Stloc, local);
        return local;
    }
}
