-- Numbers to and from the integers that stand for them on the wire.
local conv = {}

local function reinterpret(from, to)
    return function(number) return (string.unpack(to, string.pack(from, number))) end
end

function conv.decode_uint32(bits) return bits & 0xFFFFFFFF end

function conv.decode_int32(bits) return ((bits & 0xFFFFFFFF) ~ 0x80000000) - 0x80000000 end

function conv.encode_sint64(number) return number << 1 ~ (number < 0 and -1 or 0) end

function conv.decode_sint64(bits) return bits >> 1 ~ -(bits & 1) end

function conv.encode_sint32(number) return conv.encode_sint64(conv.decode_int32(number)) end

function conv.decode_sint32(bits) return conv.decode_sint64(bits & 0xFFFFFFFF) end

conv.encode_uint32, conv.encode_int32 = conv.decode_uint32, conv.decode_int32
conv.encode_float, conv.decode_float = reinterpret("<f", "<I4"), reinterpret("<I4", "<f")
conv.encode_double, conv.decode_double = reinterpret("<d", "<i8"), reinterpret("<i8", "<d")

return conv
