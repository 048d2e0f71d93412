/*
 * Plays back the recorded commands in order, each through Run, which passes it to the drawing
 * calls, the shader globals or the command scope. The scope resolves targets and holds temporary
 * textures. The public Execute picks a scope and restores the drawing state afterwards, while the
 * internal one leaves the state as the commands left it, for its caller to handle.
 */
namespace Halcyo.Engine;

public sealed partial class CommandBuffer
{
    /// <summary>Runs the commands now and leaves the target as it was.</summary>
    public void Execute()
    {
        var outer = Drawing.Save();
        var outside = EngineRun.Get<DrawingState>().OutsideCameras;
        // Inside a camera's run the buffer shares that camera's scope, and otherwise the one for
        // work outside cameras.
        var scope = CameraRun.Current?.Commands ?? outside;
        Execute(scope);
        Drawing.Restore(outer);
        // Only the outside scope is emptied here; temporaries in a camera's scope stay rented when
        // the buffer ends.
        if (scope == outside)
            scope.ReturnTemporaries();
    }

    internal void Execute(CommandScope scope)
    {
        for (int i = 0; i < m_Commands.Count; i++)
        {
            // Each command has its own try, so one that throws is logged with its index and the
            // rest still run. The restore in the public Execute is reached as well.
            try
            {
                Run(m_Commands[i], scope);
            }
            catch (Exception exception)
            {
                Log.Error($"Command buffer \"{Name}\", command {i}: {exception}");
            }
        }
    }

    private static void Run(in Command command, CommandScope scope)
    {
        // A command whose guard does not hold, such as a draw with another kind of subject,
        // matches no case and does nothing.
        switch (command.Kind)
        {
            case Kind.Rent:
                scope.Rent(command.Id, command.Description).Filter = command.Filter;
                break;
            case Kind.Return:
                scope.Return(command.Id);
                break;
            case Kind.SetTarget:
                scope.Select(command.Target);
                break;
            case Kind.Clear:
                Drawing.Clear(command.Color, command.Depth);
                break;
            case Kind.Blit:
                scope.Blit(command.Source, command.Target, command.Material, command.Pass);
                break;
            case Kind.Copy:
                // A copy must not change the current target for the commands after it, so the
                // state is put back, which Blit above does not do.
                var before = Drawing.Save();
                scope.Blit(command.Source, command.Target, null, 0);
                Drawing.Restore(before);
                break;
            case Kind.CopyDepth when scope.Resolve(command.Target) is RenderTexture destination:
                Drawing.CopyDepth(destination);
                break;
            case Kind.SetVector:
                Shader.Globals.SetColor(command.Id, command.Color.GetValueOrDefault());
                break;
            case Kind.SetMatrix:
                Shader.Globals.SetMatrix(command.Id, command.Matrix);
                break;
            case Kind.SetTexture:
                // Resolved only now, so the global gets the texture that the source stands for at
                // this point of the playback.
                Shader.Globals.SetTexture(command.Id, scope.Resolve(command.Source));
                break;
            case Kind.Draw when command.Subject is Mesh mesh:
                Drawing.DrawNow(mesh, command.Matrix, command.Material!, command.SubMesh, command.Pass, command.Block);
                break;
            case Kind.Draw when command.Subject is Renderer renderer:
                Drawing.DrawNow(renderer, command.Material!, command.SubMesh, command.Pass);
                break;
            case Kind.Call when command.Subject is Action<int> callback:
                callback(command.Id);
                break;
        }
    }
}
