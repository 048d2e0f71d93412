/*
 * Speaks the protocol for one connected tool. A frame that arrives is decoded, matched by its
 * method name to a MessageHandler method and turned into an action for the server's queue, which
 * Update empties. That action lets the handler fill the record and then sends the same record
 * back. Captures that read the screen wait one step longer, for the end of the frame. Opening and
 * closing the connection go through the same queue, to add the client to or take it from the list
 * that receives log lines.
 */
using Halcyo.Platform;
using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.RemoteInspector;

public sealed partial class InspectorServer
{
    /// <summary>One connected tool. Its requests are decoded on the socket thread and carried out on the main one.</summary>
    internal sealed class Client
    {
        private readonly InspectorServer m_Server;
        private readonly WebSocketConnection m_Socket;
        /// <summary>
        /// Keyed by method name and used only inside queued actions. A finished routine stays here
        /// until the next request of its kind replaces it.
        /// </summary>
        private readonly Dictionary<string, Routine> m_PendingCaptures = [];

        public Client(InspectorServer server, WebSocketConnection connection)
        {
            (m_Server, m_Socket) = (server, connection);
            (m_Socket.Opened, m_Socket.Closed, m_Socket.Received) = (OnConnectionOpened, OnConnectionClose, OnMessage);
        }

        public void Send(string text) => m_Socket.Send(text);

        private void OnConnectionOpened() => RunOnEngineThread(() =>
        {
            S.Clients.Add(this);
            Send(EncodeLogs([.. S.SavedLogs]));
        });

        private void OnConnectionClose() => RunOnEngineThread(() => S.Clients.Remove(this));

        private void OnMessage(string text)
        {
            // Decoded as the base record just to learn the method; Prepare reads the same text
            // again as that method's own record.
            var request = Wire.Decode<ProtocolBase>(text);
            if (request is null)
                Send(Wire.Encode(new() { error = "json parse error!" }));
            else if (S.MsgHandler is { } handler && Prepare(request.method, text, handler) is { } action)
                RunOnEngineThread(action);
            else
                Send(Wire.Encode(new() { error = "method not support!", method = request.method }));
        }

        private Action? Prepare(string? method, string text, MessageHandler handler)
        {
            // For Select the two actions are chained, so the redraw is requested only after the
            // handler has stored the new selection.
            return method switch
            {
                "GetProjectInfo" => Answer<GetProjectInfo>(handler.OnGetProjectInfo),
                "GetProxyInfo" => Answer<ProxyInfo>(handler.OnGetProxyInfo),
                "GetSceneObjects" => Answer<GetSceneObjects>(handler.OnGetSceneObjects),
                "GetComponents" => Answer<GetComponents>(handler.OnGetComponents),
                "UpdateSceneObjectProperties" => Answer<UpdateSceneObjectProperties>(handler.OnUpdateSceneObjectProperties),
                "UpdateComponentProperties" => Answer<UpdateComponentProperties>(handler.OnUpdateComponentProperties),
                "Select" => Answer<Select>(handler.OnSelect) + m_Server.MarkVerticesDirty,
                "GetUI" => Answer<GetUI>(handler.OnGetUI),
                "ClickUI" => Answer<ClickUI>(handler.OnClickUI),
                "RaycastUI" => Answer<RaycastUI>(handler.OnRaycastUI),
                "CaptureImage" => Answer<CaptureImage>(handler.OnCaptureImage),
                "CaptureWordImage" => AtEndOfFrame(Answer<CaptureImage>(handler.OnCaptureWordImage)),
                "CaptureScreen" => AtEndOfFrame(Answer<CaptureScreen>(handler.OnCaptureScreen)),
                "CaptureMovie" => AtEndOfFrame(Answer<CaptureMovie>(handler.OnCaptureMovie)),
                _ => null,
            };

            Action Answer<T>(Action<T> handle) where T : ProtocolBase
            {
                // This runs during Prepare, not in the returned action, so a value of the wrong
                // kind throws before anything is queued.
                var msg = Wire.Decode<T>(text)!;
                return () =>
                {
                    handle(msg);
                    Send(Wire.Encode(msg));
                };
            }

            // A capture replaces one of its kind that is still waiting, so a tool cannot pile them up.
            Action AtEndOfFrame(Action answer) => () =>
            {
                // If two CaptureScreen requests run in one frame, the first is stopped before it
                // captures and only the second gets a reply.
                m_PendingCaptures.GetValueOrDefault(method)?.Stop();
                m_PendingCaptures[method] = m_Server.RunOnEndOfFrame(answer);
            };
        }
    }
}
