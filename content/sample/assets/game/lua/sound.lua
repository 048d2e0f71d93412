-- Music and the sounds of the screens. The events are in the banks of "audio.pkg".
local Audio, Source = Halcyo.AudioManager, Halcyo.GlobalAudioSourceType
local sound = { id = Halcyo.Sound.SoundId.FromName }

-- The banks that are in, by name.
local loaded = {}

function sound.start()
    Audio.Mount(Halcyo.Engine.Application.DataPath, "audio.pkg", Audio.GetInitRelativePath(), false)
    local owner = Halcyo.Engine.SceneObject("Sound")
    Halcyo.PersistentRoot.Add(owner)
    owner:AddComponent(Audio)
    -- The banks are read and decoded beside the start scene's loading; a scene that needs one sooner waits for it in
    -- LoadBank. The music begins once its own bank is in.
    for _, bank in ipairs { "Music", "Courtyard", "UI" } do
        Audio.LoadBankAsync(bank, function(name, ok)
            loaded[name] = ok
            if name == "Music" and ok then
                Audio.GetGlobalAudioSource(Source.SCENE_MUSIC):PostEvent(sound.id("Play_Music"))
            end
        end)
    end
end

--- Widgets only name their sounds. This has every button and toggle under the object play its own.
function sound.add_clicks(object)
    for _, class in ipairs { Halcyo.UIButton, Halcyo.UIToggle } do
        for _, widget in pairs(object:GetComponentsInChildren(class, true)) do
            widget.onClick:AddListener(function()
                -- A click that comes before the screens' bank is in has no sound to play yet.
                if loaded.UI then
                    Audio.GetGlobalAudioSource(Source.UI_SFX):PostEvent(sound.id(widget.SFXOnClick))
                end
            end)
        end
    end
end

return sound
