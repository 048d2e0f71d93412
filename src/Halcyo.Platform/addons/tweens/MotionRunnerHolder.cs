namespace Halcyo.Platform;

/// <summary>The component that advances one engine run's motions, made with the first motion.</summary>
internal sealed class MotionRunnerHolder
{
    public MotionRunner? Runner;
}
