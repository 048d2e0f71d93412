-- Calls each form of CTween.To, and prints the kind of tween that it made and the value that it ended on.
local CTween, Color = Halcyo.CTween, Halcyo.Engine.Color

local function try(name, start, make)
    local value = start
    local tween = make(function() return value end, function(changed) value = changed end)
    local kind = tween:CurCTweenType()
    coroutine.yield(Halcyo.Engine.Wait.Seconds(0.2))
    Halcyo.Engine.Log.Info(("reached: %s %s"):format(name, kind))
    return value
end

local function to(name, start, goal, ...)
    local more = table.pack(...)
    return try(name, start, function(get, set) return CTween.To(get, set, goal, 0.1, table.unpack(more, 1, more.n)) end)
end

local turned = Quaternion.Euler(0, 90, 0)
assert(to("float", 0, 2.5) == 2.5)
assert(try("setter", 0, function(_, set) return CTween.To(set, 1, 3, 0.1) end) == 3)
assert(math.type(to("int", 0, 7)) == "integer")
assert(to("vector2", Vector2(0, 0), Vector2(1, 2)) == Vector2(1, 2))
assert(to("vector3", Vector3(0, 0, 0), Vector3(1, 2, 3)) == Vector3(1, 2, 3))
assert(to("vector4", Vector4(0, 0, 0, 0), Vector4(1, 2, 3, 4)) == Vector4(1, 2, 3, 4))
assert(to("angles", Quaternion.Identity, Vector3(0, 90, 0), Halcyo.RotateMode.Fast):IsNear(turned))
assert(to("rotation", Quaternion.Identity, turned):IsNear(turned))
assert(to("colour", Color(0, 0, 0, 0), Color(1, 0.5, 0, 1)).G == 0.5)
assert(to("text", "", "12") == "12")

-- A whole number in the place of the delay is no rotation mode.
assert(to("delayed", Vector3(0, 0, 0), Vector3(1, 2, 3), 0) == Vector3(1, 2, 3))

-- Whatever a script marks a tween with finds it again, and finds no other.
local marks = { { "SetId", 7, 8 }, { "SetId", "a", "b" }, { "SetTarget", "a", "b" }, { "SetTarget", {}, {} } }
for _, mark in ipairs(marks) do
    local setter, key, other = table.unpack(mark)
    local isDone = false
    local tween = CTween.To(function() end, 0, 1, 5):OnComplete(function() isDone = true end)
    tween[setter](tween, key)
    CTween.Kill(other, true)
    assert(not isDone)
    CTween.Kill(key, true)
    assert(isDone, setter .. " with a " .. type(key))
end
