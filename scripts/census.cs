#:project ../tests/Halcyo.Testing/Halcyo.Testing.csproj

// Counts the state that the sources keep: `dotnet run scripts/census.cs`.
System.Console.WriteLine(Halcyo.Testing.SourceCensus.Report(Halcyo.Testing.SourceTree.Read()));
