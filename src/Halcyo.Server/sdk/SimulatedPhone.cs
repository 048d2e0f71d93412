namespace Halcyo.Server;

public enum PhoneKind
{
    Android,
    Ios,
}

/// <summary>
/// Plays the phone app that scans the client's codes. Each action takes the code read from the screen, or none for the
/// latest one, and answers whether there was such a code.
/// </summary>
public sealed class SimulatedPhone : IEndpointGroup
{
    private readonly QrLoginEndpoints m_Login;
    private readonly PaymentEndpoints m_Payments;

    internal SimulatedPhone(QrLoginEndpoints login, PaymentEndpoints payments)
    {
        m_Login = login;
        m_Payments = payments;
    }

    public bool Confirm(string? code = null, PhoneKind phone = PhoneKind.Android) => m_Login.Confirm(code, phone);

    public bool ExpireLogin(string? code = null) => m_Login.Expire(code);

    public bool Scan(string? code = null) => m_Payments.Advance(code, OrderState.Scanned);

    public bool Pay(string? code = null) => m_Payments.Advance(code, OrderState.Paid);

    public bool Fail(string? code = null) => m_Payments.Advance(code, OrderState.Failed);

    public bool ExpirePayment(string? code = null) => m_Payments.Advance(code, OrderState.Expired);

    public void Map(IEndpointRouteBuilder routes)
    {
        MapAction("confirm", code => Confirm(code));
        MapAction("confirm-ios", code => Confirm(code, PhoneKind.Ios));
        MapAction("expire-login", ExpireLogin);
        MapAction("scan", Scan);
        MapAction("pay", Pay);
        MapAction("fail", Fail);
        MapAction("expire-payment", ExpirePayment);

        void MapAction(string name, Func<string?, bool> action) =>
            routes.MapPost("/control/phone/" + name, (string? code) => action(code) ? Results.Ok() : Results.NotFound());
    }
}
