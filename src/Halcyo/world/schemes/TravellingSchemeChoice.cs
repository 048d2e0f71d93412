namespace Halcyo;

/// <summary>What one engine run has chosen for the travelling schemes' export.</summary>
internal sealed class TravellingSchemeChoice
{
    public string? CurPhotoFilterName;
}
