namespace Halcyo;

/// <summary>A server's answer to a login or registration.</summary>
public sealed class SDKLoginResult : ServerAnswer<SDKLoginObject>
{
    /// <summary>The game knows the token as "pword" and the uid as "userId", so both pairs are made the same.</summary>
    public static SDKLoginResult? FromJson(string? json)
    {
        var result = SdkJson.ReadRecord<SDKLoginResult>(json);
        result?.obj.pword = result.obj.token;
        result?.obj.userId = result.obj.uid;
        return result;
    }
}
