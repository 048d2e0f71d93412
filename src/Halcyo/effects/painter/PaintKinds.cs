namespace Halcyo;

/// <summary>
/// In the two scratch models, lines rub their layer transparent. With <see cref="FullScreenScratch"/>, a point spreads its
/// picture over the whole canvas, as the cover to be scratched off.
/// </summary>
public enum UseModel { Normal, Scratch, FullScreenScratch }

internal enum OprateType { Paint, PaintEnd }

internal enum PaintLayer { Main, Record, Clear }

internal enum PaintMode { Point, Line, Clear }

/// <summary>The passes of the painter's shader, in order.</summary>
internal enum PassType { Combine, Blend, ClearAlpha, Point, PointRot, DrawFont, DrawBack, ClearPoint, PointFullBg }

/// <summary>A run of stamps, one pixel apart.</summary>
internal readonly record struct LineSection(
    PaintMode mode, Texture2D paintTex2D, Vector2 spoint, Vector2 dir, float scale, float alpha, int num);
