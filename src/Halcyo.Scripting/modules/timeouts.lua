-- A set of timers on a clock that the script advances. The queue is sorted with the next timer last.
local Timeouts = {}
Timeouts.__index = Timeouts

local timeouts = {}

function timeouts.new(now) return setmetatable({ now = now or 0, queue = {} }, Timeouts) end

-- The first place whose timer is due no later than this. Inserting there keeps equal timers in the order they came.
local function placeOf(queue, due)
    local low, high = 1, #queue + 1
    while low < high do
        local middle = (low + high) // 2
        if queue[middle].due > due then low = middle + 1 else high = middle end
    end
    return low
end

local function schedule(self, timer, due)
    timer.owner, timer.due = self, due
    table.insert(self.queue, placeOf(self.queue, due), timer)
end

function Timeouts:add(timer, time)
    if type(time) ~= "number" or time ~= time then error("the time must be a number", 2) end
    timer:del()
    timer.period = timer.interval and not timer.absolute and time > 0 and time or nil
    schedule(self, timer, timer.absolute and time or self.now + time)
    return timer
end

function Timeouts:del(timer)
    if timer.owner ~= self then return end
    local place = placeOf(self.queue, timer.due)
    while self.queue[place] ~= timer do place = place + 1 end
    table.remove(self.queue, place)
    timer.owner = nil
end

function Timeouts:update(now) self.now = now end

function Timeouts:step(elapsed) self.now = self.now + elapsed end

-- Takes the next expired timer, or gives nil. A repeating one keeps its beat and skips the beats it missed.
function Timeouts:get()
    if not self:expired() then return nil end
    local timer = table.remove(self.queue)
    timer.owner = nil
    if timer.period then
        local due = timer.due + ((self.now - timer.due) // timer.period + 1) * timer.period
        schedule(self, timer, due > self.now and due or self.now + timer.period)
    end
    return timer
end

-- The time until the next timer expires; nil when there is none.
function Timeouts:timeout()
    local timer = self.queue[#self.queue]
    return timer and math.max(timer.due - self.now, 0)
end

function Timeouts:expired() return self:timeout() == 0 end

function Timeouts:pending() return self.queue[1] ~= nil and self.queue[1].due > self.now end

return timeouts
