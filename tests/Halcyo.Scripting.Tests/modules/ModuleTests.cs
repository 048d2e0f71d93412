/*
 * Tests the Lua modules that BuiltInModules adds: bit operations, binary packing, JSON,
 * compression and timers. The constructor installs them and makes any undefined global name load
 * the module of that name, so the scripts write bit or zlib without a require. Usual forms are
 * checked against fixed results and, for gzip, against the framework's own reader. The rest cover
 * cut, damaged, oversized or impossible input, which must end in an error or nil and not bring
 * down the process.
 */
using System.IO.Compression;
using K4os.Compression.LZ4.Streams;

namespace Halcyo.Scripting.Tests;

public sealed class ModuleTests : ScriptTest
{
    public ModuleTests()
    {
        // Must come before the script below, whose mention of rapidjson already loads a module
        // through the new __index.
        BuiltInModules.AddTo(Lua);
        // The parentheses around require keep only its first result. text is 20 characters
        // repeated 50 times, so 1000 bytes that compress well, and the round-trip test relies on
        // both.
        Lua.Run("""
            setmetatable(_G, { __index = function(_, name) return (require(name)) end })
            json, text = rapidjson, ("the quick brown fox "):rep(50)
            function hex(bytes) return (bytes:gsub(".", function(c) return ("%02x"):format(c:byte()) end)) end
            """);
    }

    /// <summary>
    /// Bit results are signed 32-bit numbers and shift counts wrap at 32, so shifting 1 left by 33
    /// gives 2. When unpacking, c0 takes its length from the number before it and swallows that
    /// number: \2xy yields just xy. struct returns the next position last and pack returns it
    /// first; both are 8 here, after seven bytes from position 1 and six from position 2. In
    /// pb.conv, signed values alternate, so -2 is stored as 3.
    /// </summary>
    [Theory]
    [InlineData("bit.tobit(0xFFFFFFFF), bit.band(0xFF, 0x3C, 0x0F), bit.bor(1, 2, 4), bit.bxor(-1, 1), bit.bnot(0)",
        "-1 12 7 -2 -1")]
    [InlineData("bit.lshift(1, 31), bit.lshift(1, 33), bit.rshift(-256, 8), bit.arshift(-256, 8)", "-2147483648 2 16777215 -1")]
    [InlineData("bit.tohex(bit.rol(0x12345678, 12)), bit.tohex(bit.ror(0x12345678, 12)), bit.tohex(bit.bswap(0xAB), -4)",
        "45678123 67812345 0000")]
    [InlineData("hex(struct.pack('>HsBc0', 258, 'a', 2, 'xy')), struct.size('<i2dc')", "01026100027879 11")]
    [InlineData(@"struct.unpack('>Bc0Hs', '\2xy\1\2a\0')", "xy 258 a 8")]
    [InlineData("hex(pack.pack('>H2<ipA', 1, 2, -2, 'a', 'xy'))", "00010002feffffff01617879")]
    [InlineData(@"pack.unpack('?\0\1\1axyz', '>HpA2', 2)", "8 1 a xy")]
    [InlineData("local conv = require('pb.conv') " +
        "return conv.encode_sint32(-2), conv.decode_sint64(3), conv.decode_float(0x3F800000)", "3 -2 1.0")]
    [InlineData("hex(require('pb.buffer').new():pack('vsd', 300, 'a', 1):result())", "ac02016101000000")]
    [InlineData("local b = require('pb.buffer').new():pack('vFsc', -1, 0.5, '', 'xy') " +
        "local s = require('pb.slice').new(b:result()) " +
        "local v, f, e, c = s:unpack('vFsc', 1) return v, f, #e, c, #s", "-1 0.5 0 x 1")]
    public void Numbers_and_bytes_have_their_usual_forms(string code, string expected) => Assert.Equal(expected, Results(code));

    /// <summary>
    /// A table with a hole becomes an object with text keys, so that position 3 is not lost. An
    /// empty table is written as {}, and an empty array needs json.array or must have been decoded
    /// as one. A decoded null is json.null and not nil, which keeps the length at 4. Bad text gives
    /// nil rather than an error, and so must 100000 open brackets, which could exhaust the stack of
    /// a recursive reader.
    /// </summary>
    [Theory]
    [InlineData("json.encode({b = {1, 2.5, '猫\"'}, a = json.null, c = json.array(), d = {}}, {sort_keys = true})",
        """{"a":null,"b":[1,2.5,"猫\""],"c":[],"d":{}}""")]
    [InlineData("json.encode({'a', nil, 'c'}, {sort_keys = true}), json.encode(1 << 62)",
        """{"1":"a","3":"c"} 4611686018427387904""")]
    [InlineData("json.encode({a = 1}, {pretty = true})", "{\n  \"a\": 1\n}")]
    [InlineData("""local v = json.decode('{"a":[1,null,1e2,true],"b":"\\u732b"}') """ +
        "return v.a[1], v.a[2] == json.null, v.a[3], #v.a, v.b",
        "1 true 100.0 4 猫")]
    [InlineData("""json.encode(json.decode('[[],{}]'))""", "[[],{}]")]
    [InlineData("(json.decode('{} x')), (json.decode('')), (json.decode('[1,')), (json.decode(('['):rep(1e5)))",
        "nil nil nil nil")]
    public void Json_keeps_what_a_table_holds(string code, string expected) => Assert.Equal(expected, Results(code));

    [Fact]
    public void Compressed_data_is_in_the_standard_formats()
    {
        using var reader = new StreamReader(new GZipStream(new MemoryStream(Lua.Run<byte[]>("return zlib.gzip('hello')")!),
            CompressionMode.Decompress));
        // The same bytes serve as input for decompress and as the exact output expected of
        // compress, for lz4 below as well.
        Lua.Globals.Set("fromZlib", Convert.FromHexString("789ccb48cdc9c90700062c0215"));
        Lua.Globals.Set("fromLz4", Convert.FromHexString("04224d186440a70500008068656c6c6f00000000f97700fb"));

        Assert.Equal("hello", reader.ReadToEnd());
        Assert.Equal("hello hello", Results("zlib.decompress(fromZlib), lz4.decompress(fromLz4)"));
        Assert.Equal("true true", Results("zlib.compress('hello') == fromZlib, lz4.compress('hello') == fromLz4"));
        // The CRC lies above the signed 32-bit range, so a module that returned it as signed would
        // print a negative number here.
        Assert.Equal($"{0xCBF43926} {0x091E01DE}", Results("zlib.crc32('123456789'), zlib.adler32('123456789')"));
    }

    /// <summary>
    /// Every proper prefix of the packed bytes is tried. The stream formats must report the cut as
    /// an error, while a bare LZ4 block has no end mark or checksum and may unpack, though never to
    /// the full text. The limit of 100 lies below the 1000 bytes of text and must be refused.
    /// </summary>
    [Theory]
    [InlineData("zlib.compress", "zlib.decompress")]
    [InlineData("zlib.gzip", "zlib.decompress")]
    [InlineData("lz4.compress", "lz4.decompress")]
    [InlineData("lz4.block_compress", "function(block, size) return lz4.block_decompress(block, size or #text) end")]
    public void Compression_round_trips_and_notices_a_cut(string pack, string unpack) => Lua.Run($$"""
        local pack, unpack = {{pack}}, {{unpack}}
        local packed = pack(text)
        assert(#packed < #text / 4 and unpack(packed) == text, "round trip")
        assert(unpack(pack("")) == "", "empty")
        assert(not pcall(unpack, packed, 100), "limit")
        for length = 1, #packed - 1 do
            local ok, plain = pcall(unpack, packed:sub(1, length))
            assert(not ok or (pack == lz4.block_compress and plain ~= text), "cut at " .. length)
        end
        """);

    // A quarter of a megabyte that unpacks to 256 MiB, past a state that may hold 32: the host stops where the state would.
    [Theory]
    [InlineData("zlib.decompress(bomb, 1 << 30)")]
    [InlineData("lz4.decompress(lz4bomb, 1 << 30)")]
    public void Unpacking_stops_at_what_the_state_could_hold_whatever_limit_the_script_names(string call)
    {
        Lua.Globals.Set("bomb", Packed(to => new ZLibStream(to, CompressionLevel.SmallestSize)));
        Lua.Globals.Set("lz4bomb", Packed(to => LZ4Stream.Encode(to)));
        // Set only after both packed inputs are stored in the state, so the limit bears on the
        // unpacking.
        Lua.MemoryLimit = 32L << 20;

        long before = GC.GetAllocatedBytesForCurrentThread();
        string message = Failure(call);

        Assert.Contains("the data unpacks to more than", message);
        // The counter adds up all allocations, freed or not, so growing buffers count in full. 128
        // MiB leaves room for them but is half of what complete unpacking would need.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 128L << 20, "the host unpacked past the state's limit");
    }

    private static byte[] Packed(Func<Stream, Stream> compressor)
    {
        var packed = new MemoryStream();
        // The compressor writes its last bytes when disposed, so this block has to end before
        // ToArray. A MemoryStream still gives its bytes after being closed.
        using (var stream = compressor(packed))
        {
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 256; i++)
                stream.Write(zeros);
        }
        return packed.ToArray();
    }

    /// <summary>
    /// At time 0 the nearest expiry is 2, and after a step of 1 nothing is due. Moving to 11
    /// releases a and b in the order they were added, then c and beat. The beat comes once although
    /// both 4 and 8 have passed, and it stays on multiples of 4: the next is 12, so the wait is 1.
    /// The deleted timer never appears.
    /// </summary>
    [Fact]
    public void Timers_expire_in_order_and_repeat_on_their_beat() => Assert.Equal("2 nil a b c beat nil 1 true false", Results("""
        local set, seen = timeouts.new(), {}
        local function add(name, time, ...) local t = set:add(timeout.new(...), time) t.name = name return t end
        local function take() local t = set:get() seen[#seen + 1] = t and t.name or "nil" end
        add("c", 3, "absolute") local a = add("a", 2) add("b", 2) add("gone", 2):del()
        local beat = add("beat", 4, "interval")
        local first = set:timeout()
        set:step(1) take()
        set:update(11) for _ = 1, 5 do take() end
        return first, table.concat(seen, " "), set:timeout(), beat:pending(), a:pending()
        """));

    /// <summary>
    /// In the last two cases a length byte promises more than follows: 5 bytes where 2 are left,
    /// and 9 where 1 is.
    /// </summary>
    [Theory]
    [InlineData("local t = {} t.t = t json.encode(t)", "contain themselves")]
    [InlineData("json.encode({0 / 0})", "JSON has no number")]
    [InlineData("json.encode({print})", "JSON has no function")]
    [InlineData(@"require('pb.slice').new('\5ab'):unpack('s')", "ends too early")]
    [InlineData(@"struct.unpack('Bc0', '\9a')", "too short")]
    public void What_cannot_be_done_is_an_error(string code, string expected) => Assert.Contains(expected, Failure(code));

    /// <summary>
    /// The fixed seed repeats the same damage in every run. Each round replaces one byte at a
    /// random place, and pcall accepts an error or a wrong result alike: the test fails only if a
    /// reader takes the process down or hangs.
    /// </summary>
    [Fact]
    public void Damaged_input_never_ends_the_process() => Lua.Run("""
        math.randomseed(1)
        local cases = {
            [zlib.compress(text)] = zlib.decompress, [lz4.compress(text)] = lz4.decompress, ['{"a":[1,"\\u0041"]}'] = json.decode,
            [lz4.block_compress(text)] = function(block) return lz4.block_decompress(block, #text) end,
        }
        for good, read in pairs(cases) do
            for _ = 1, 500 do
                local at = math.random(#good)
                pcall(read, good:sub(1, at - 1) .. string.char(math.random(0, 255)) .. good:sub(at + 1))
            end
        end
        """);
}
