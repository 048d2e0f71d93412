/*
 * Runs a script whose repaint handler calls Gui.EndPass between two notes, and checks over two
 * frames that the call cuts the handler off there, with "drawn" noted once per frame and neither
 * exception nor error logged.
 */
namespace Halcyo.Core.Tests;

public sealed class ImmediateGuiScriptTests() : LuaFixture(
    ("assets/panel.lua", """
        local Gui = Halcyo.Engine.UI.ImmediateGui
        function OnImmediateGui()
            if Gui.Event.Kind == Halcyo.Engine.UI.GuiEventKind.Repaint then
                note("drawn")
                Gui.EndPass()
                note("after the end")
            end
        end
        """))
{
    [Fact]
    public void A_script_ends_its_pass_early_without_an_error()
    {
        Spawn<LuaExtendBehaviour>("panel", "assets/panel.txt");
        Host.Frames(2);

        Assert.Equal("drawn drawn", TakeNotes());
        Assert.Empty(Host.TakeExceptions());
        Assert.Empty(Host.Logged(LogKind.Error));
    }
}
