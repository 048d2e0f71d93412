/*
 * Keeps orders in memory and takes them from creation to settlement. Create stores an order
 * without a code, IssueCode gives it one and sets it to Waiting, and Advance, called from
 * elsewhere in the assembly, moves it on as the payment proceeds. The client learns the outcome
 * from two polls, PollScan by pay code and PollPayment by order number. Orders are immutable
 * records, so each change stores a new copy under the same number.
 */
namespace Halcyo.Server;

/// <summary>Orders, their pay codes, and the polls that follow a payment.</summary>
public sealed class PaymentEndpoints : IEndpointGroup
{
    private static readonly SdkAnswer s_NoOrder = SdkAnswer.Refusal("There is no such open order.");

    private readonly SdkKeys m_Keys;
    private readonly AccountStore m_Accounts;
    /// <summary>
    /// Guarded by the accounts' Gate and not by a lock of its own. Replacing a value keeps its
    /// position, so the last entry is the order created last.
    /// </summary>
    private readonly OrderedDictionary<string, Order> m_Orders = [];

    internal PaymentEndpoints(SdkKeys keys, AccountStore accounts)
    {
        m_Keys = keys;
        m_Accounts = accounts;
    }

    public IReadOnlyList<Order> Orders
    {
        get
        {
            // The copy lets callers enumerate after the lock is released.
            lock (m_Accounts.Gate)
                return [.. m_Orders.Values];
        }
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        MapPlatform("/createOrder.do", form => form["cash"] + form["shopId"] + form["num"] + form["prodNo"], Create);
        MapPlatform("/queryPcZfInfo.do", form => form["orderNo"], PollPayment);
        // Records the payment service and amount from the form, whereas the next route charges the
        // order's own Cash.
        MapPhone("/qx/pay/sdk/mobileorder.do", form => m_Orders.GetValueOrDefault(form["apporderno"]),
            (form, order) =>
                IssueCode(order with { PayId = form["payid"], Charged = form["cash"] }, code => new { payInfo = code }));
        MapPhone("/qx/pp/pc/payInfoInit.do", form => m_Orders.GetValueOrDefault(form["xjOrderId"]),
            (_, order) => IssueCode(order with { Charged = order.Cash }, code => new { qrInfo = code }));
        MapPhone("/qx/pp/pc/getPayInfo.do", form => WithCode(form["qrInfo"]), (_, order) => PollScan(order));
        routes.MapGet("/control/orders", () => Orders);

        void MapPlatform(string path, Func<SdkForm, string> signed, Func<SdkForm, SdkAnswer> answer)
        {
            SdkForm.Map(routes, SdkForm.Platform + path, m_Accounts.Gate,
                form => form.PlatformPrefix + signed(form) + m_Keys.XJKey, answer);
        }

        // Finds the order first, and then requires that the token belongs to the account that
        // placed it. An unknown token yields null, which equals no Uid, so it gets the same
        // refusal as a missing order.
        void MapPhone(string path, Func<SdkForm, Order?> find, Func<SdkForm, Order, SdkAnswer> answer)
        {
            SdkForm.Map(routes, path, m_Accounts.Gate, form => form.AppText(m_Accounts.PhoneAppKey, m_Keys),
                form => find(form) is { } order && m_Accounts.WithToken(form["token"])?.Uid == order.Uid
                    ? answer(form, order)
                    : s_NoOrder);
        }
    }

    /// <summary>Moves an unsettled order on: the one with this pay code, or without a code the latest.</summary>
    internal bool Advance(string? code, OrderState state)
    {
        lock (m_Accounts.Gate)
        {
            var order = code == null ? m_Orders.Values.LastOrDefault() : WithCode(code);
            // Only an order that has a code and is Waiting or Scanned can move. Waiting may go
            // straight to Paid, but once Paid, Failed or Expired the order stays put and the
            // caller gets false.
            if (order is not { State: OrderState.Waiting or OrderState.Scanned, PayCode: not "" })
                return false;
            m_Orders[order.OrderNo] = order with { State = state };
            return true;
        }
    }

    private Order? WithCode(string code) => m_Orders.Values.FirstOrDefault(order => order.PayCode == code);

    private SdkAnswer Create(SdkForm form)
    {
        // The form carries both identities of one account, such as passport "10001" with uid
        // "xj10001", and they must agree.
        if (m_Accounts.WithUid(form["passport"]) is not { } account || account.XjUid != form["uid"])
            return SdkAnswer.Refusal("Log in with a phone first.");
        // Orders are never removed, so the count gives a fresh number: "order-1", then "order-2".
        var order = new Order($"order-{m_Orders.Count + 1}", account.Uid, form["shopId"], form["cash"]);
        m_Orders[order.OrderNo] = order;
        return SdkAnswer.Success(new { orderNo = order.OrderNo, shopId = order.ShopId });
    }

    /// <summary>
    /// A new code replaces the old one, which then finds nothing. A Failed or Expired order becomes
    /// Waiting again and can be paid with the new code; a Paid one is refused.
    /// </summary>
    private SdkAnswer IssueCode(Order order, Func<string, object> wrap)
    {
        if (order.State == OrderState.Paid)
            return s_NoOrder;
        string code = "halcyopay:" + SdkAnswer.NewToken();
        m_Orders[order.OrderNo] = order with { State = OrderState.Waiting, PayCode = code };
        return SdkAnswer.Success(wrap(code));
    }

    private static SdkAnswer PollScan(Order order) => order.State switch
    {
        OrderState.Waiting => SdkAnswer.Success(new { payState = "0" }),
        OrderState.Scanned => SdkAnswer.Success(new { payState = "1" }),
        OrderState.Paid => SdkAnswer.Success(new { payState = "2" }),
        OrderState.Failed => SdkAnswer.Success(new { payState = "3" }),
        _ => SdkAnswer.Refusal("The code has expired."),
    };

    /// <summary>
    /// Reports only paid or not, so a failed or expired order reads "0" just like a waiting one.
    /// </summary>
    private SdkAnswer PollPayment(SdkForm form) => m_Orders.TryGetValue(form["orderNo"], out var order)
        ? SdkAnswer.Success(order.State == OrderState.Paid ? "1" : "0")
        : s_NoOrder;
}
