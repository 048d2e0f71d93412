-- One timer, to be added to a set from the module "timeouts". Scripts may keep fields of their own on it.
local Timeout = {}
Timeout.__index = Timeout

local timeout = {}

-- The flags are "interval" (it repeats) and "absolute" (its time is a moment, not a delay).
function timeout.new(...)
    local timer = setmetatable({}, Timeout)
    for _, flag in ipairs({ ... }) do
        if flag ~= "interval" and flag ~= "absolute" then error("unknown timeout flag '" .. tostring(flag) .. "'", 2) end
        timer[flag] = true
    end
    return timer
end

function Timeout:pending() return self.owner ~= nil and self.due > self.owner.now end

function Timeout:expired() return self.owner ~= nil and self.due <= self.owner.now end

function Timeout:del()
    if self.owner then self.owner:del(self) end
end

return timeout
