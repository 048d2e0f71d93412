-- Plays the package's one tune: half a second each of playing, paused and sought, then a fade of one second and silence.
local engine, AudioManager, id = Halcyo.Engine, Halcyo.AudioManager, Halcyo.Sound.SoundId.FromName

local function wait(seconds)
    for _ = 1, seconds * 60 do
        coroutine.yield()
    end
end

assert(AudioManager.Mount(engine.Application.PersistentDataPath, "audio.pkg", AudioManager.GetInitRelativePath(), false))
engine.SceneObject("Audio"):AddComponent(AudioManager)
AudioManager.LoadBank("Main")
local channel, tune = AudioManager.GetGlobalAudioSource(Halcyo.GlobalAudioSourceType.SCENE_MUSIC), id("Tune")

channel:PostEvent(tune, 0)
wait(0.5)
channel:PauseEvent(tune, 0, Halcyo.CurveInterpolation.Linear)
wait(0.5)
engine.Log.Info("position: " .. channel:GetSourcePlayPosition())
channel:StopAll()
channel:SeekEvent(tune, 0.34)
wait(0.5)
channel:StopEvent(tune, 1, Halcyo.CurveInterpolation.Linear)
wait(1.5)

-- Emitter ids use all 64 bits, and answers come back as results.
local emitter = AudioManager.CreateAudioSourceFollow(engine.SceneObject("Feet").Transform)
assert(emitter.ID ~= channel.ID)
emitter:SetSwtich(id("Surface"), id("Grass"))
assert(emitter:GetSwitch(id("Surface")) == id("Grass"))
AudioManager.LoadEventMedia({ tune })

local answer
AudioManager.LoadBankAsync("Main", function(name, success) answer = name .. " " .. tostring(success) end)
while not answer do
    coroutine.yield()
end
assert(answer == "Main true")
