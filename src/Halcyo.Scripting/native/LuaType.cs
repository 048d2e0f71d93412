namespace Halcyo.Scripting;

/// <summary>The kinds of Lua value. <see cref="None"/> is a place on the stack that holds no value at all.</summary>
public enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
