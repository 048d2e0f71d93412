-- The flying game's course and the relay that stands in for the other player: every jump and crash of ours is played back
-- on the opponent's butterfly a moment later, as a peer would send it. A tap or a click flies up.
local Engine = Halcyo.Engine

-- The upper pipe's height and the gap's, pipe by pipe, on a course 640 units high.
local TOPS = { 200, 260, 150, 300, 220, 180, 280, 160, 240, 200, 260, 150, 300, 220, 180, 280, 160, 240, 200, 260 }
local GAPS = { 230, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220, 230, 210, 220 }
local ECHO = 0.35

local game, blue, score, puff, pending, clock, fixedStep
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
    self.Transform:Find("UISafeArea/gui/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>Click</color></b> flies up     <b><color=#f0a84b>Esc</color></b> goes back"
    pending, clock = {}, 0
    game:SetTopList(TOPS)
    game:SetMidList(GAPS)
    game:SetUICamera(Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera))
    game.On_FlyClickEvent = relay
    game:StartGame(1)
end

function Update()
    clock = clock + Engine.Time.DeltaTime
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
