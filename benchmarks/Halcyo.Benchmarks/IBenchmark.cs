namespace Halcyo.Benchmarks;

/// <summary>A named group of figures. Every implementation in this project is found and run by the command.</summary>
internal interface IBenchmark
{
    string Name { get; }

    IEnumerable<Figure> Run();
}
