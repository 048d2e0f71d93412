namespace Halcyo.Engine;

/// <summary>The status and headers of an answer, with the values exactly as the server wrote them.</summary>
internal sealed record TransferAnswer(int Status, string? Reason)
{
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public static TransferAnswer From(HttpResponseMessage response)
    {
        var answer = new TransferAnswer((int)response.StatusCode, response.ReasonPhrase);
        foreach (var header in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
        {
            answer.Headers[header.Key] = header.Value.ToString();
        }

        return answer;
    }
}
