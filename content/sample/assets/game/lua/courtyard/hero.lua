-- The hero's jump and her sounds. The components beside this script do the walking.
local id = require("sound").id
local Input, SPACE = Halcyo.Engine.Input, Halcyo.Engine.Key.Space

local FOOTSTEP, SURFACE, STONE, GRASS = id("Footstep"), id("Surface"), id("Stone"), id("Grass")
local controller, feet, footing

-- The walk, the forecourt, and whatever is raised above the lawn.
local function is_paved(x, y, z)
    return math.abs(x) < 1.6 or (math.abs(x) < 6.5 and z > 5) or y > 0.15
end

local function step()
    feet:SetSwtich(SURFACE, is_paved(Halcyo.TransformUtil.GetPosition(self.Transform)) and STONE or GRASS)
    feet:PostEvent(FOOTSTEP)
end

local function take_off(count)
    footing = count == 1 and self.Transform.Position or footing
    feet:PostEvent(id("Jump"))
end

-- In the air nothing stops the motor, so she is kept above ground that she could have walked to: not the pond, not outside.
local function stay_above_ground()
    local place = self.Transform.Position
    local _, reached = Halcyo.Engine.Navigation.Trace(footing, place:WithY(footing.Y))
    footing = reached.Position
    self.Transform.Position = footing:WithY(math.max(place.Y, footing.Y))
end

function Start()
    controller = self:GetComponent(Halcyo.RoleController)
    feet = Halcyo.AudioManager.CreateAudioSourceFollow(self.Transform)
    self:GetComponent(Halcyo.RoleAnimation).DoOnRun:Add(step)

    local motor = self:GetComponent(Halcyo.RoleNavMesh)
    footing = self.Transform.Position
    motor.OnJump:Add(take_off)
    motor.OnFall:Add(stay_above_ground)
    motor.OnLand:Add(function() feet:PostEvent(id("Land")) end)
    self:GetComponent(Halcyo.Engine.Animator):SetTrigger("wave")
end

function Update()
    if Input.WasPressed(SPACE) then
        controller:DoJump()
    end
end
