/*
 * Start takes the AutoServer instance and asks it for the set-up, whose answer spawns both
 * chickens, starts the repeating request for shots and opens the input in Update. A jump runs in
 * two halves: Update records the height and raises that side's flag, and SelfJumped or OtherJumped
 * lowers the flag and jumps when the server calls back. Shoot replaces both bullets but aims and
 * fires only the player's. AutoServer sets its instance in Awake, which must have run before Start
 * here, or nothing is requested.
 */
using System.Runtime.CompilerServices;
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Two chickens that jump and shoot at each other, every request going through the stand-in server. The primary button jumps
/// the player's chicken; the secondary stands in for the opponent's input.
/// </summary>
public sealed class ChickenGame : Component
{
    public ObjectPool? gamePool;
    public Transform? mySpwanRoot;
    public Transform? enemySpwanRoot;
    public Transform? myChicken;
    public Transform? enemyChicken;
    public Chicken? chickenSelf;
    public Chicken? chickenOther;
    public Transform? myBullet;
    public Transform? enemyBullet;
    public AutoServer? myServer;
    public bool gameStart;
    public float bulletTime = 3f;
    /// <summary>
    /// Raised from the press until its answer arrives. Presses in between are ignored, which keeps
    /// the shared height box from being overwritten while a request carries it.
    /// </summary>
    public bool selfClickFlag;
    public bool otherClickFlag;

    private const float Scale = 0.15f;

    // A request's arguments and answer are made once: only one request of each kind is out at a time, and the height that a
    // jump carries is written into its box as it is asked for.
    private static readonly object[] s_One = [1];
    private readonly StrongBox<float> m_SelfHeight = new();
    private readonly StrongBox<float> m_OtherHeight = new();
    private object[]? m_SelfJump;
    private object[]? m_OtherJump;
    private Action<object[]>? m_SelfJumped;
    private Action<object[]>? m_OtherJumped;
    private Action<object[]>? m_Shoot;
    private Action? m_DespawnOwnBullet;

    protected override void Start()
    {
        myServer = AutoServer._Instance;
        myServer?.AutoCallBack(SetUp, s_One);
    }

    protected override void Update()
    {
        if (!gameStart || myServer is null)
            return;
        if (IsGamePress(MouseButton.Left, PointerEvent.LeftMouseId) && !selfClickFlag && chickenSelf?.rigid2D is { } own)
        {
            selfClickFlag = true;
            m_SelfHeight.Value = own.Position.Y;
            myServer.AutoCallBack(m_SelfJumped ??= SelfJumped, m_SelfJump ??= [m_SelfHeight]);
        }

        if (IsGamePress(MouseButton.Right, PointerEvent.RightMouseId) && !otherClickFlag && enemyChicken is not null)
        {
            otherClickFlag = true;
            m_OtherHeight.Value = enemyChicken.LocalPosition.Y;
            myServer.AutoCallBack(m_OtherJumped ??= OtherJumped, m_OtherJump ??= [m_OtherHeight]);
        }
    }

    // A press on the panel, such as a drag of the server's delay, is not a jump.
    private static bool IsGamePress(MouseButton button, int pointerId) =>
        Input.WasMousePressed(button) && !EventSystem.IsPressTaken(pointerId);

    private void SetUp(object[] args)
    {
        myChicken = gamePool?.Spawn("myChicken", mySpwanRoot);
        enemyChicken = gamePool?.Spawn("enemyChicken", enemySpwanRoot);
        (chickenSelf, chickenOther) = (Prepare(myChicken), Prepare(enemyChicken));
        m_Shoot ??= Shoot;
        // bulletTime is read only here, so changing it later leaves the running repeat as it is.
        CallRepeating(0.5f, bulletTime, () => myServer?.AutoCallBack(m_Shoot, s_One));
        gameStart = true;
    }

    private static Chicken? Prepare(Transform? spawned)
    {
        if (spawned is null)
            return null;
        spawned.LocalPosition = Vector3.Zero;
        var chicken = spawned.GetComponent<Chicken>();
        if (chicken is null)
            return null;
        // Multiplied in place: a chicken prepared twice would end at 0.0225 of its own values
        // instead of 0.15. SetUp is requested once, from Start.
        chicken.ForceFactor *= Scale;
        chicken.rigid2D?.GravityScale *= Scale;
        chicken.GetHitEvent = static () => { };
        return chicken;
    }

    private void SelfJumped(object[] args)
    {
        selfClickFlag = false;
        if (chickenSelf?.rigid2D is not { } body)
            return;
        // Back to the height at the press, however far the chicken has moved while the answer was
        // delayed.
        body.Position = new(body.Position.X, Height(args));
        chickenSelf.Jump();
    }

    private void OtherJumped(object[] args)
    {
        otherClickFlag = false;
        if (enemyChicken is null || chickenOther is null)
            return;
        enemyChicken.LocalPosition = enemyChicken.LocalPosition with { Y = Height(args) };
        chickenOther.Jump();
    }

    private void Shoot(object[] args)
    {
        Despawn(ref myBullet);
        Despawn(ref enemyBullet);
        if (myChicken is null || enemyChicken is null)
            return;
        myBullet = gamePool?.Spawn("myBullet", mySpwanRoot);
        enemyBullet = gamePool?.Spawn("enemyBullet", enemySpwanRoot);
        myBullet?.LocalPosition = myChicken.LocalPosition;
        enemyBullet?.LocalPosition = enemyChicken.LocalPosition;
        if (myBullet?.GetComponent<Bullet>() is not { } bullet || mySpwanRoot is null || enemySpwanRoot is null)
            return;

        bullet.ForceFactor = Scale;
        float ownHeight = myChicken.LocalPosition.Y, otherHeight = enemyChicken.LocalPosition.Y;
        var towards =
            new Vector2(enemySpwanRoot.LocalPosition.X, otherHeight) - new Vector2(mySpwanRoot.LocalPosition.X, ownHeight);
        float angle = Vector2.Angle(Vector2.UnitX, towards);
        // The angle carries no sign, so it is negated when the shot has to go down: heights 3 and
        // 1 give a negative angle, 1 and 3 a positive one.
        if (ownHeight > otherHeight)
            angle = -angle;
        bullet.rigid2D?.AngularVelocity = angle;
        // Fire multiplies by ForceFactor as well, so Scale acts twice on the vertical part: an
        // angle of 20 gives a YForce of 0.3 and a vertical speed of 0.045.
        bullet.YForce = angle * 0.1f * Scale;
        // Reads myBullet when it runs, so one cached delegate serves later bullets too.
        bullet.BulletTriggerEvent = m_DespawnOwnBullet ??= () => Despawn(ref myBullet);
        bullet.Fire();
    }

    private static float Height(object[] args) => ((StrongBox<float>)args[0]).Value;

    private void Despawn(ref Transform? piece)
    {
        // A bullet may already be back in the pool after meeting the other one, so only a piece
        // still spawned is returned.
        if (piece.Exists() && gamePool?.IsSpawned(piece) == true)
            gamePool.Despawn(piece);
        piece = null;
    }
}
