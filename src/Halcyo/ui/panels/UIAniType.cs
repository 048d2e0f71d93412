namespace Halcyo;

/// <summary>The transitions of a panel. Those that show or fade in can only open it, the others only close it.</summary>
public enum UIAniType
{
    None = 0,
    ShowFromLeft = 1,
    ShowFromRight = 2,
    ShowFromTop = 3,
    ShowFromBottom = 4,
    ShowFromSmall = 5,
    FadeIn = 6,
    HideToLeft = 7,
    HideToRight = 8,
    HideToTop = 9,
    HideToBottom = 10,
    HideToSmall = 11,
    FadeOut = 12,
    ShowFromLeftFadeIn = 13,
    ShowFromRightFadeIn = 14,
    ShowFromTopFadeIn = 15,
    ShowFromBottomFadeIn = 16,
    HideToLeftFadeOut = 17,
    HideToRightFadeOut = 18,
    HideToTopFadeOut = 19,
    HideToBottomFadeOut = 20,
}
