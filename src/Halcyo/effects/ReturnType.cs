namespace Halcyo;

/// <summary>What the photo tools answer. A refusal changes nothing. Scripts compare the numbers.</summary>
public enum ReturnType
{
    Success,
    MissPaintMaterial,
    NotInitialize,
    NotPaintEnd,
    AlreadyPaintEnd,
    UndoEmpty,
    RedoEmpty,
    InputTexture2DIsNull,
    InputPainterTextHelperIsNull,
    InputPainterTextHelperMeshIsNull,
    InputUICameraIsNull,
}
