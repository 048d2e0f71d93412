/*
 * Finds the benchmarks by reflection, runs those named on the command line, or all when none is
 * named, and prints each figure as it arrives. The exit code is 0 when all figures are met, 1 when
 * one is missed and 2 for an unknown name.
 */
using Halcyo.Benchmarks;

// A new benchmark needs no registration, just a parameterless constructor.
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .OrderBy(benchmark => benchmark.Name)
    .ToList();

if (args.FirstOrDefault(name => all.All(benchmark => benchmark.Name != name)) is { } unknown)
{
    Console.Error.WriteLine($"There is no benchmark \"{unknown}\". Choose from: {string.Join(", ", all.Select(b => b.Name))}.");
    return 2;
}

bool missed = false;
// Names need not be unique: "lua" selects both benchmarks that carry it.
foreach (var benchmark in all.Where(benchmark => args.Length == 0 || args.Contains(benchmark.Name)))
{
    foreach (var figure in benchmark.Run())
    {
        string name = $"{benchmark.Name}: {figure.Name}";
        Console.WriteLine($"{name,-72} {figure.Value,12:0.###}  {figure.Target,-8} {(figure.IsMet ? "ok" : "miss")}");
        missed |= !figure.IsMet;
    }
}
return missed ? 1 : 0;
