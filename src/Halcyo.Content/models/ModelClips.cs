/*
 * Turns a model's glTF animations into AnimationClips and adds them to the import as assets.
 * Import builds one clip per animation, and Read makes a track for a channel, addressed by the
 * node's path from the template's root. Cubic splines pass through Resample first, because the
 * tracks made here are either stepped or linear.
 */
using System.Text.Json;
using Gltf = SharpGLTF.Schema2;

namespace Halcyo.Content;

/// <summary>
/// Imports a model's animations. glTF knows neither loops nor events, so they are read from an animation's extras.
/// </summary>
internal static class ModelClips
{
    private const float SplineSamplesPerSecond = 60f;

    public static void Import(ModelFile model)
    {
        foreach (var animation in model.Root.LogicalAnimations)
        {
            // Channels without a target node are dropped here, and those that Read answers with
            // null are dropped by OfType below.
            var tracks = animation.Channels.Where(channel => channel.TargetNode is not null)
                .Select(channel => Read(model, channel));
            var clip = AnimationClip.Create(model.NameOf(animation), tracks.OfType<ClipTrack>());
            var extras = JsonSerializer.SerializeToElement(animation.Extras);
            // Without an extras object the clip keeps the loop flag and events that it was created
            // with.
            if (extras.ValueKind == JsonValueKind.Object)
            {
                clip.Loops = extras.TryGetProperty("loops", out var loops) && model.Context.ReadValue<bool>(loops);
                clip.Events = extras.TryGetProperty("events", out var events) ? model.Context.ReadValue<ClipEvent[]>(events) : [];
            }
            // The clip is only needed until its bytes are taken, so it is destroyed straight
            // after.
            model.Context.AddAsset<AnimationClip>(clip.ToBytes(), clip.Name);
            clip.DestroyNow();
        }
    }

    private static ClipTrack? Read(ModelFile model, Gltf.AnimationChannel channel)
    {
        string path = model.PathOf(channel.TargetNode);
        // Other targets, such as morph weights, give null. Scale needs no flip, since mirroring x
        // leaves sizes along the axes as they are.
        return channel.TargetNodePath switch
        {
            Gltf.PropertyPath.translation =>
                Track(ClipTrack.Position, channel.GetTranslationSampler(), place => Handedness.Flip(place).AsVector4()),
            Gltf.PropertyPath.rotation =>
                Track(ClipTrack.Rotation, channel.GetRotationSampler(), turn => Handedness.Flip(turn).AsVector4()),
            Gltf.PropertyPath.scale => Track(ClipTrack.Scale, channel.GetScaleSampler(), scale => scale.AsVector4()),
            _ => null,
        };

        ClipTrack Track<T>(string property, Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert)
        {
            (float Time, T Value)[] keys =
                [.. sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE ? Resample(
                    sampler) : sampler.GetLinearKeys()];
            // A resampled spline counts as linear, its dense keys following the curve.
            var interpolation =
                sampler.InterpolationMode == Gltf.AnimationInterpolationMode.STEP ? Interpolation.Step : Interpolation.Linear;
            return new(
                path, property, [.. keys.Select(key => key.Time)], [.. keys.Select(key => convert(key.Value))], interpolation);
        }
    }

    private static IEnumerable<(float, T)> Resample<T>(Gltf.IAnimationSampler<T> spline)
    {
        var curve = spline.CreateCurveSampler(isolateMemory: true);
        float end = spline.GetCubicKeys().Last().Key;
        // Rounding up and then capping puts the last key exactly on the end: 0.51 s gives 32
        // samples, and the last moves from 31/60 to 0.51. An end of 0 gives one sample.
        return Enumerable.Range(0, Maths.CeilToInt(end * SplineSamplesPerSecond) + 1)
            .Select(sample => Math.Min(sample / SplineSamplesPerSecond, end))
            .Select(time => (time, curve.GetPoint(time)));
    }
}
