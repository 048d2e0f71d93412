using System.Security.Cryptography;

namespace Halcyo.Server;

internal sealed record Account(string Name, string Uid)
{
    private const int HashRounds = 20_000;

    private readonly byte[] m_Salt = RandomNumberGenerator.GetBytes(16);
    private byte[] m_PasswordHash = [];

    public string Token { get; } = SdkAnswer.NewToken();

    public string XjUid => "xj" + Uid;

    public string XjToken { get; } = SdkAnswer.NewToken();

    public void SetPassword(string password) => m_PasswordHash = Hash(password);

    public bool HasPassword(string password) => CryptographicOperations.FixedTimeEquals(m_PasswordHash, Hash(password));

    private byte[] Hash(string password) => Rfc2898DeriveBytes.Pbkdf2(password, m_Salt, HashRounds, HashAlgorithmName.SHA256, 32);
}

/// <summary>The accounts that logins, QR logins and orders share. Hold <see cref="Gate"/> while using it.</summary>
internal sealed class AccountStore
{
    private const int FirstUid = 10001;

    private readonly Dictionary<string, Account> m_ByName = [];

    public Lock Gate { get; } = new();

    /// <summary>The key of the phone app, which the client learns when the phone confirms a login.</summary>
    public string PhoneAppKey { get; } = SdkAnswer.NewToken();

    public Account? Named(string name) => m_ByName.GetValueOrDefault(name);

    public Account? WithToken(string token) => m_ByName.Values.FirstOrDefault(account => account.Token == token);

    public Account? WithUid(string uid) => m_ByName.Values.FirstOrDefault(account => account.Uid == uid);

    public Account GetOrAdd(string name) => Named(name) ?? (m_ByName[name] = new Account(name, $"{FirstUid + m_ByName.Count}"));
}
