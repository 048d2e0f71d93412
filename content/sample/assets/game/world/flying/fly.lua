-- The flying game's course and the relay that stands in for the other player: every jump and crash of ours is played back
-- on the opponent's butterfly a moment later, as a peer would send it. A tap or a click flies up. A pipe puts the butterfly
-- back at the last gap passed; falling out of the sky, or flying over it, ends the round, and a click starts the next.
local Engine = Halcyo.Engine
local Input, LEFT = Engine.Input, Engine.MouseButton.Left

-- The upper pipe's height and the gap's, pipe by pipe, on a course 640 units high.
local TOPS = { 200, 260, 150, 300, 220, 180, 280, 160, 240, 200, 260, 150, 300, 220, 180, 280, 160, 240, 200, 260 }
local GAPS = { 230, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220 }
local ECHO = 0.35

-- Half the course's height, and the butterfly's: beyond this it has left the sky.
local OUT_OF_SKY = 320 + 30

local game, blue, score, puff, pending, clock, fixedStep, over
heard = {}

local function relay(act)
    heard[#heard + 1] = act
    pending[#pending + 1] = { at = clock + ECHO, x = game:GetPlayerX(), y = blue.Transform.LocalPosition.Y * 100, act = act }
    if act == Halcyo.MiniFlyHandler.Crashed then
        local copy = puff:Instantiate(blue.Transform.Parent)
        copy.Transform.LocalPosition = blue.Transform.LocalPosition
        copy:GetComponent(Halcyo.BreakAni):Break()
    end
end

function Start()
    -- The course moves 8 units a physics step and a pipe comes every 2 s, 480 units behind the last: 30 steps a second.
    fixedStep = Engine.Time.FixedDeltaTime
    Engine.Time.FixedDeltaTime = 1 / 30
    game = self.SceneObject:GetComponent(Halcyo.MiniFlyHandler)
    blue = game.Player_blue
    puff = Halcyo.ResourceManager.LoadAsset("assets/game/world/flying/puff.template", Engine.SceneObject)
    score = self.Transform:Find("UISafeArea/gui/Score/Text"):GetComponent(Halcyo.UIText)
    over = self.Transform:Find("UISafeArea/gui/GameOver")
    self.Transform:Find("UISafeArea/gui/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>Click</color></b> flies up     <b><color=#f0a84b>Esc</color></b> goes back"
    pending, clock = {}, 0
    game:SetTopList(TOPS)
    game:SetMidList(GAPS)
    game:SetUICamera(Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera))
    game.On_FlyClickEvent = relay
    game:StartGame(1)
end

local function has_left_the_sky()
    return Halcyo.MiniFlyHandler.miniUpdate_Fly and math.abs(blue.Transform.LocalPosition.Y) > OUT_OF_SKY
end

local function end_round()
    game:StopGame()
    pending = {}
    blue:SetSimulated(false)
    over:Find("Text"):GetComponent(Halcyo.UIText).text = ("<b>Game over</b>     Score %d     <b><color=#f0a84b>Click</color></b> to fly again")
        :format(game.Score)
    over.SceneObject:SetActive(true)
end

local function next_round()
    over.SceneObject:SetActive(false)
    game:StartGame(1)
end

function Update()
    clock = clock + Engine.Time.DeltaTime
    if has_left_the_sky() then
        end_round()
    elseif over.SceneObject.ActiveSelf and Input.WasMousePressed(LEFT) and not Engine.UI.EventSystem.IsPressTaken() then
        next_round()
    end
    while pending[1] and pending[1].at <= clock do
        local echo = table.remove(pending, 1)
        game:SyncOpponentJump(echo.x, math.floor(echo.y), echo.act)
    end
    score.text = "Score " .. game.Score
end

function OnDestroy()
    if not Halcyo.LuaExtension.IsNull(game) then game:StopGame() end
    Engine.Time.FixedDeltaTime = fixedStep
end
