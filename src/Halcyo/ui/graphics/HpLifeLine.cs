namespace Halcyo;

/// <summary>Drives the divider lines of a health bar's material, on a copy of it that belongs to this bar.</summary>
public sealed class HpLifeLine : Component
{
    public Material? targetMat;
    public UIImage? image;
    public Material? useMat;

    /// <summary>Divides the bar into this many parts; 0 leaves it whole.</summary>
    public void SetPerSplitWidth(float num) => Set("PerSplitWidth", num != 0f ? 100f / num : 100f);

    public void SetPerLongSplit(float num) => Set("PerLongLine", num);

    public void SetGapLineWidth(float num) => Set("GapLineWidth", num);

    public void SetLongLineWidth(float num) => Set("LongLineWidth", num);

    public void SetGapLineHeight(float num) => Set("GapLineHeight", num);

    protected override void Start() => MakeOwnMaterial();

    private void Set(string property, float value)
    {
        MakeOwnMaterial();
        useMat?.SetFloat(property, value);
    }

    private void MakeOwnMaterial()
    {
        if (useMat.Exists() || !targetMat.Exists())
            return;
        useMat = new Material(targetMat);
        image?.Material = useMat;
    }
}
