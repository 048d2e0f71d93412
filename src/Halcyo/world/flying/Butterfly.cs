using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A player's butterfly: it falls, and the local one flies up when the screen is pressed and tells the game what it touched.
/// The opponent's is moved by the game alone.
/// </summary>
public sealed class Butterfly : Component, IContactListener2D
{
    public Body2D? MyRigidbody;
    public bool IsEnemy;
    public float upSpeed = 5f;
    public int _frame;

    public void Jump() => MyRigidbody?.Velocity = new(0f, upSpeed);

    public void SetSpeed(float speed) => upSpeed = speed;

    public void SetSimulated(bool isSimulated) => MyRigidbody?.IsSimulated = isSimulated;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsEnemy)
            return;
        if (other.Name == "collider")
            SceneObject.SendUpwards("ReStart");
        else if (other.Name == "score")
            SceneObject.SendUpwards("AddScore");
    }

    protected override void Awake()
    {
        MyRigidbody ??= GetComponent<Body2D>();
        if (MyRigidbody is not null)
            (MyRigidbody.FreezeX, MyRigidbody.FreezeRotation) = (true, true);
    }

    protected override void Update()
    {
        if (IsEnemy || !MiniFlyHandler.miniUpdate_Fly)
            return;
        _frame++;
        if (!Input.WasMousePressed(MouseButton.Left) || EventSystem.IsPressTaken())
            return;
        Jump();
        SceneObject.SendUpwards("FlyClickJump");
    }
}
