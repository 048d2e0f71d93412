namespace Halcyo.Engine;

/// <summary>An asset that is nothing but its stored members, written by hand in an ".asset" file.</summary>
public abstract class DataAsset : Asset
{
    /// <summary>Runs once the stored members have been filled from a file.</summary>
    protected virtual void OnLoaded()
    {
    }

    protected sealed override void Read(AssetData data)
    {
        base.Read(data);
        OnLoaded();
    }
}
