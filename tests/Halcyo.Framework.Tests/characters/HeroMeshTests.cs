namespace Halcyo.Framework.Tests;

/// <summary>
/// The hero stands in many scenes at once, a few hundred pixels tall, and at most about two thirds of the window's height in
/// the close-ups of the art review; on a software rasteriser every triangle of hers costs in every frame.
/// </summary>
public sealed class HeroMeshTests : IDisposable
{
    private readonly HeroStage m_Stage = new();

    [Fact]
    public void Every_wear_of_the_hero_is_no_finer_than_her_closest_view_shows()
    {
        string[][] wardrobe = [["Coat", "Dress", "Sailor"], ["Smile", "Laugh"], ["Ponytail", "Bob", "Buns"]];
        int finest = wardrobe.Sum(kind => HeroStage.Parts(kind).Max(part => part.mesh.TriangleCount));
        Assert.InRange(finest, 8000, 16000);
    }

    public void Dispose() => m_Stage.Dispose();
}
