namespace Halcyo.Engine.UI;

/// <summary>Narrows where the graphics on and below its object can be hit.</summary>
public interface IHitFilter
{
    bool LetsThrough(Vector2 screenPoint, Camera? camera);
}
