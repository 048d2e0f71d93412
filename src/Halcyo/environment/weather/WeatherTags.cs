/// <summary>The weather tags that one engine run shows, and the weather objects it knows.</summary>
internal sealed class WeatherTags
{
    public readonly List<WeatherSceneObject> WeatherGoList = [];
    public string[] ActiveTags = [];
}
