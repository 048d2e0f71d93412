namespace Halcyo;

/// <summary>The modes of the standalone SDK.</summary>
public enum PCUseSDKType
{
    /// <summary>Local test accounts; nothing talks to a server.</summary>
    PC,

    /// <summary>Accounts on the SDK server, with the Android parameter set.</summary>
    Android,

    /// <summary>Accounts on the SDK server, with the iOS parameter set.</summary>
    IOS,

    /// <summary>The desktop client of the phone app: login and payment by QR code, and reports.</summary>
    VZPC,
}
