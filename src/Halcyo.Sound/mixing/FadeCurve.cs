namespace Halcyo.Sound;

/// <summary>The course of a fade, from those that do most of their change at once to those that leave it to the end.</summary>
public enum FadeCurve
{
    Earliest = 0,
    Earlier = 1,
    Early = 2,
    SlowMiddle = 3,
    Even = 4,
    FastMiddle = 5,
    Late = 6,
    Later = 7,
    Latest = 8,
    AtEnd = 9,
}
