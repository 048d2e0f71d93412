-- Bit operations on 32 bits, with signed results.
local bit = {}

local MASK = 0xFFFFFFFF

local function unsigned(number) return math.floor(number) & MASK end

local function signed(number) return ((math.floor(number) & MASK) ~ 0x80000000) - 0x80000000 end

local function fold(combine)
    return function(result, ...)
        for i = 1, select("#", ...) do result = combine(unsigned(result), unsigned((select(i, ...)))) end
        return signed(result)
    end
end

bit.tobit = signed
bit.band = fold(function(a, b) return a & b end)
bit.bor = fold(function(a, b) return a | b end)
bit.bxor = fold(function(a, b) return a ~ b end)

function bit.bnot(number) return signed(~unsigned(number)) end

function bit.lshift(number, count) return signed(unsigned(number) << (count & 31)) end

function bit.rshift(number, count) return signed(unsigned(number) >> (count & 31)) end

function bit.arshift(number, count) return signed(number) // (1 << (count & 31)) end

function bit.rol(number, count)
    number, count = unsigned(number), count & 31
    return signed(number << count | number >> (32 - count))
end

function bit.ror(number, count) return bit.rol(number, -count) end

function bit.bswap(number) return (string.unpack(">i4", string.pack("<I4", unsigned(number)))) end

-- The lowest digits, 8 unless told otherwise; a negative count gives upper case.
function bit.tohex(number, digits)
    digits = digits or 8
    local text = string.format(digits < 0 and "%08X" or "%08x", unsigned(number))
    return text:sub(9 - math.min(math.abs(digits), 8))
end

return bit
