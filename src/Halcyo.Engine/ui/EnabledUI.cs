namespace Halcyo.Engine.UI;

/// <summary>The enabled masks, selectables, raycasters and event systems of one engine run, each list in its own order.</summary>
internal sealed class EnabledUI
{
    public readonly List<RectMask> Masks = [];
    public readonly List<Selectable> Selectables = [];
    public readonly List<CanvasRaycaster> Raycasters = [];
    public readonly List<EventSystem> EventSystems = [];
}
