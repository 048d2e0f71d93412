namespace Halcyo.Server;

/// <summary>All the servers that the SDK talks to, with their state in memory, and a phone to play the other side.</summary>
public sealed class SdkEndpoints : IEndpointGroup
{
    private readonly IEndpointGroup[] m_Groups;

    public SdkEndpoints(SdkKeys keys)
    {
        var accounts = new AccountStore();
        var login = new QrLoginEndpoints(keys, accounts);
        Accounts = new AccountEndpoints(keys, accounts);
        Payments = new PaymentEndpoints(keys, accounts);
        Storage = new StorageEndpoints(keys);
        Phone = new SimulatedPhone(login, Payments);
        m_Groups = [Accounts, login, Payments, Storage, Phone, Reports, new ResolverEndpoints()];
    }

    public AccountEndpoints Accounts { get; }

    public PaymentEndpoints Payments { get; }

    public StorageEndpoints Storage { get; }

    public SimulatedPhone Phone { get; }

    public ReportEndpoints Reports { get; } = new();

    public void Map(IEndpointRouteBuilder routes)
    {
        foreach (var group in m_Groups)
            group.Map(routes);
    }
}
