-- Dresses the sample's hero, swaps her face, plays a packaged clip and mixes two clips by hand.
local engine = Halcyo.Engine
local Log, Wait, Resources = engine.Log, engine.Wait, Halcyo.ResourceManager
local Combiner, Mode = Halcyo.SkinnedMeshCombiner, Halcyo.SkinnedMeshCombineMode
local folder = "assets/game/characters/hero/"

Resources.Initialize()
local function part(name) return Resources.LoadAsset(folder .. "hero.character#" .. name, Halcyo.SkinnedMeshData) end
local hero = Resources.LoadAsset(folder .. "hero.template", engine.SceneObject):Instantiate()
local animator = hero:GetComponent(engine.Animator)

local function photograph(name)
    coroutine.yield()
    engine.Screenshot.Save(name .. ".png")
    coroutine.yield()
end

-- Frozen in mid-stride, close to the camera.
hero.Transform.Position, hero.Transform.EulerAngles = Vector3(0.7, -0.85, -3.1), Vector3(0, 160, 0)
animator:SetBool("walk", true)
animator:Play("Walk", 0, 0.05)
animator.Speed = 0
for _, mode in ipairs { "SingleRenderer", "SingleRendererEngineImpl", "MultipleRenderers" } do
    local ok, manifest = Combiner.Combine(hero, { part("Smile"), part("Dress"), part("Buns") }, Mode[mode])
    Log.Info("seen: " .. tostring(ok) .. " " .. #manifest.MeshRenderers)
    photograph(mode)
end
local _, manifest = Combiner.CombineFaceMesh(hero, part("Laugh"), Mode.MultipleRenderers)
Log.Info("seen: " .. manifest.MeshRenderer.SharedMesh.Name)
photograph("laughing")
hero.Transform.Position, animator.Speed = Vector3(0, 0, 0), 1
animator:SetBool("walk", false)

local function report()
    for _, state in ipairs { "Idle", "Temp" } do
        if animator:GetState():IsNamed(state) then Log.Info("seen: " .. state .. " of " .. animator.Controller.Name) end
    end
end
Halcyo.CommonUtil.LoadClipToAnimator(hero, folder .. "wave.anim")
repeat coroutine.yield() until Resources.AsyncLoadingOperationsCount() == 0
hero:GetComponent(Halcyo.AnimationEventControl):PlayAnimatorClip()
coroutine.yield(Wait.Seconds(1))
report()
coroutine.yield(Wait.Seconds(2))
report()
Halcyo.CommonUtil.ResetToOriginalAnimator(hero)
report()

local graph = engine.BlendGraph()
local mixer, wave = graph:AddMixer(), graph:AddClip(Resources.LoadAsset(folder .. "wave.anim", engine.AnimationClip))
mixer:LuaSetInputWeight(mixer:LuaAddInput(wave, 0), 1)
graph:AddOutput(animator):LuaSetSourcePlayable(mixer)
wave:LuaSetTime(1)
graph:Advance(0)
local chest = hero.Transform:Find("root/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1")
local hand = chest:Find("Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand")
graph:LuaDestroyPlayable(wave)
Log.Info("seen: raised " .. tostring(hand.Position.Y > 1.1) .. ", valid " .. tostring(wave:LuaGeIsValid()))
engine.Application.Quit()
