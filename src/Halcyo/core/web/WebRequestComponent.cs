/*
 * Sends name and value pairs as a form in a routine of this component, then hands the finished
 * call to the callback whatever its outcome, so the callback has to look at the call's error
 * itself.
 */
namespace Halcyo;

/// <summary>Posts forms for scripts, without the common set-up of <see cref="WebRequestUtil"/>.</summary>
public class WebRequestComponent : Component
{
    public void Post(string serverURL, Dictionary<string, string> postData, Action<WebCall>? actionResult)
    {
        Log.Info(serverURL);
        var form = new WebForm();
        foreach (var (name, value) in postData)
            form.AddField(name, value);
        StartRoutine(Send(WebCall.Post(serverURL, form), actionResult));
    }

    private static IEnumerator Send(WebCall request, Action<WebCall>? actionResult)
    {
        yield return request.Send();
        actionResult?.Invoke(request);
    }
}
