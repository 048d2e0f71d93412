/*
 * Sets up what the hero tests share: a graphics host over the sample's files, a camera and a sun.
 * The files are packed on first use and kept for the whole process, while each stage has a host of
 * its own and disposes only that. Construct a stage before calling AddHero or Parts, since both
 * load through the resource manager that the constructor initialises.
 */
using Halcyo.Content;

namespace Halcyo.Framework.Tests;

/// <summary>The sample's hero, packed once, on a lit stage before a camera.</summary>
public sealed class HeroStage : IDisposable
{
    public const string Folder = "assets/game/characters/hero/";

    private static readonly Lazy<string> s_Data = new(() =>
    {
        var content = new TestContent();
        // The content outlives any single stage, so it is removed when the process exits and not
        // in Dispose.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => content.Dispose();
        foreach (string file in Directory.GetFiles(Path.Combine(Repository.BuiltInContent, "../sample", Folder)))
            content.Add(Folder + Path.GetFileName(file), File.ReadAllBytes(file));
        return content.Build();
    });

    public HeroStage(int width = 240, int height = 320)
    {
        Host = TestHost.WithGraphics(width, height, options => options with { DataFolder = s_Data.Value });
        ResourceManager.Initialize();
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        (Camera.FieldOfView, Camera.BackgroundColor) = (20f, new(0.8f, 0.87f, 0.88f));
        Camera.Transform.SetPositionAndRotation(new(0f, 1.35f, 5.6f), Quaternion.Euler(5f, 180f, 0f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Intensity, sun.Transform.EulerAngles, Lighting.Ambient) = (0.5f, new(35f, 205f, 0f), new(0.6f, 0.58f, 0.6f));
    }

    public TestHost Host { get; }

    public Camera Camera { get; }

    public static Animator AddHero() =>
        ResourceManager.LoadAsset<SceneObject>(Folder + "hero.template")!.Instantiate().GetComponent<Animator>()!;

    /// <summary>
    /// The part after # picks one mesh out of the character file, and the results keep the order of
    /// the names.
    /// </summary>
    public static SkinnedMeshData[] Parts(params string[] names) =>
        [.. names.Select(name => ResourceManager.LoadAsset<SkinnedMeshData>($"{Folder}hero.character#{name}")!)];

    public void Dispose() => Host.Dispose();
}
