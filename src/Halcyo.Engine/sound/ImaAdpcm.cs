using System.Buffers.Binary;

namespace Halcyo.Engine;

/// <summary>
/// Decodes the four-bit ADPCM of WAV files. Each block opens with a full sample and a step size for every channel.
/// </summary>
internal static class ImaAdpcm
{
    private static ReadOnlySpan<sbyte> StepChanges => [-1, -1, -1, -1, 2, 4, 6, 8];

    private static ReadOnlySpan<short> Steps =>
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107, 118,
        130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963, 1060,
        1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894, 6484,
        7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767,
    ];

    public static float[] Decode(ReadOnlySpan<byte> data, int channels, int blockSize)
    {
        // The channels take turns in words of four bytes.
        int rowSize = 4 * channels;
        if (blockSize < rowSize)
            throw new InvalidDataException($"ADPCM blocks of {blockSize} bytes cannot hold {channels} channels");

        int FramesIn(int bytes) => bytes < rowSize ? 0 : 1 + (bytes / rowSize - 1) * 8;

        var samples = new float[(data.Length / blockSize * FramesIn(blockSize) + FramesIn(data.Length % blockSize)) * channels];
        for (int written = 0; written < samples.Length;)
        {
            var block = data[..Math.Min(blockSize, data.Length)];
            var output = samples.AsSpan(written, FramesIn(block.Length) * channels);
            for (int channel = 0; channel < channels; channel++)
                DecodeChannel(block[(4 * channel)..], output[channel..], channels);
            written += output.Length;
            data = data[block.Length..];
        }
        return samples;
    }

    private static void DecodeChannel(ReadOnlySpan<byte> block, Span<float> output, int channels)
    {
        int value = BinaryPrimitives.ReadInt16LittleEndian(block);
        int stepIndex = Math.Min(block[2], Steps.Length - 1);
        output[0] = value / 32768f;
        for (int i = 0; (i + 1) * channels < output.Length; i++)
        {
            int code = block[(1 + i / 8) * 4 * channels + i % 8 / 2] >> (i % 2 * 4);
            int change = (2 * (code & 7) + 1) * Steps[stepIndex] >> 3;
            value = Math.Clamp((code & 8) == 0 ? value + change : value - change, short.MinValue, short.MaxValue);
            stepIndex = Math.Clamp(stepIndex + StepChanges[code & 7], 0, Steps.Length - 1);
            output[(i + 1) * channels] = value / 32768f;
        }
    }
}
