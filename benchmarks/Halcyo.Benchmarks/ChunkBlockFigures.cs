using System.Formats.Tar;
using System.IO.Compression;
using Halcyo.Content;
using Halcyo.OcclusionCulling;

namespace Halcyo.Benchmarks;

/// <summary>
/// Compressing and decompressing a mebibyte of mixed bytes (runs, repeats, noise and text) at both levels, each speed taken
/// as a share of a plain copy of the same bytes in the same run, so that the figure does not move with the machine's load.
/// </summary>
/// <remarks>
/// The player's decompressor should reach 0.8 of what a fast reader of the format does on these bytes: about 1 GB/s at level 3,
/// as timed beside it here, and about 0.46 GB/s at level 1, which is not timed but follows from the 0.87 of it that the earlier
/// decompressor reached at some 0.4 GB/s. A plain copy here runs at about 34 GB/s.
/// </remarks>
internal static class ChunkBlockFigures
{
    private const string Mixed = "mixed1m.bin";

    public static IEnumerable<Figure> Run()
    {
        byte[] source = ReadMixed(), copy = new byte[source.Length];
        double megabytes = source.Length / 1e6;
        double copying = megabytes / Measure.Seconds(() => source.AsSpan().CopyTo(copy));
        yield return Figure.Report("plain copy of the 1 MiB mix (MB/s)", copying);

        foreach (var (level, target) in new[] { (1, 0.8 * 460 / 34_000), (3, 0.8 * 1000 / 34_000) })
        {
            byte[] block = ChunkCompressor.Compress(source, level);
            double compressing = megabytes / Measure.Seconds(() => ChunkCompressor.Compress(source, level));
            double decompressing = megabytes / Measure.Seconds(() => PVSCompression.DecompressMemory(block, ref copy));
            yield return Figure.Report($"level {level}: compressing the mix (MB/s)", compressing);
            yield return Figure.Report($"level {level}: decompressing it (MB/s)", decompressing);
            yield return Figure.AtLeast($"level {level}: decompressing / plain copy (0.8 of {(level == 1 ? 460 : 1000)} MB/s "
                + "over 34 GB/s)", Math.Round(decompressing / copying, 4), Math.Round(target, 4));
        }
    }

    private static byte[] ReadMixed()
    {
        using var packed = typeof(ChunkBlockFigures).Assembly.GetManifestResourceStream("chunk-blocks.tar.br")!;
        using var reader = new TarReader(new BrotliStream(packed, CompressionMode.Decompress));
        while (reader.GetNextEntry() is { } entry)
        {
            if (entry.Name != Mixed)
                continue;
            using var bytes = new MemoryStream();
            entry.DataStream!.CopyTo(bytes);
            return bytes.ToArray();
        }
        throw new InvalidDataException($"chunk-blocks.tar.br: no {Mixed}");
    }
}
