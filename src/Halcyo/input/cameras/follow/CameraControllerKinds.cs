namespace Halcyo;

/// <summary>What a <see cref="CameraController"/> does: pan freely, orbit its target, or look around from it.</summary>
public enum CameraControllerType { Translation, FollowTarget, Rotate }

/// <summary>Whether a panning camera jumps or glides to where it was dragged.</summary>
public enum TranslationType { Translate, SmoothTranslate }

/// <summary>The moments of the close-up that scripts are told of.</summary>
public enum DetailStatus { show_start = 1, show_end, hide_start, hide_end }
