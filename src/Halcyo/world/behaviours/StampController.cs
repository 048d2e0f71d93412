namespace Halcyo;

/// <summary>A ring of copies of one object round this one, which spins about its own up axis.</summary>
public sealed class StampController : Component
{
    public Transform? parent;
    public SceneObject? goStamp;
    public float radius = 1.5f;

    /// <summary>Degrees a second.</summary>
    public float speed = 20f;

    public float posY;
    public int amount;
    public List<Transform> transList = [];
    public int lastAmount;

    public void DataRestore()
    {
        for (int i = transList.Count - 1; i >= 0; i--)
            transList[i].OrNull()?.SceneObject.DestroyNow();
        transList.Clear();
        (amount, lastAmount) = (0, 0);
    }

    public Transform? GetTransByIndex(int index) => index >= 0 && index < transList.Count ? transList[index] : null;

    protected override void OnEnable() => DataRestore();

    protected override void Update()
    {
        if (amount != lastAmount)
            Resize();
        if (amount > 0)
        {
            // Whole degrees between copies, so seven leave a wider gap between the last and the first.
            int step = 360 / amount;
            for (int i = 0; i < transList.Count; i++)
            {
                float angle = step * i * MathF.PI / 180f;
                transList[i].LocalPosition = new(radius * MathF.Cos(angle), posY, radius * MathF.Sin(angle));
            }
        }

        Transform.Rotate(Transform.Up, speed * Time.DeltaTime, Space.World);
    }

    private void Resize()
    {
        while (transList.Count > Math.Max(0, amount))
        {
            transList[^1].OrNull()?.SceneObject.DestroyNow();
            transList.RemoveAt(transList.Count - 1);
        }

        while (transList.Count < amount && goStamp is not null)
            transList.Add(goStamp.Instantiate(parent).Transform);
        lastAmount = amount;
    }
}
