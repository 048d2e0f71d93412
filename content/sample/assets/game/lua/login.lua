-- Asks the SDK for a login, and enters the courtyard when it succeeds. The panel is the SDK's own.
local json, Sdk = require("rapidjson"), Halcyo.SDKProxyManager
local Input, TAB = Halcyo.Engine.Input, Halcyo.Engine.Key.Tab
local panel

local function on_answer(text)
    local answer = json.decode(text)
    if (answer.eventName == "doLogin" or answer.eventName == "doTulm") and answer.eventData.code == "100" then
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
    end
end

function Start()
    Sdk.onMsgFromSDKProxy:Add(on_answer)
    Sdk.Send(json.encode { eventName = "doLogin", eventData = json.object {} })

    -- A phone's SDK has no panel of ours.
    panel = Halcyo.Engine.Scenes.FindComponent(Halcyo.SimpleLoginPanel)
    if panel then
        panel.Transform:Find("Veil").SceneObject:SetActive(false)
        panel.Transform:Find("Card").AnchoredPosition = Vector2(-290, 20)
        require("sound").add_clicks(panel.SceneObject)
        panel.txt_passport:Focus()
    end
end

function Update()
    if panel and panel:Exists() and Input.WasPressed(TAB) then
        local other = panel.txt_passport.IsFocused and panel.txt_password or panel.txt_passport
        other:Focus()
    end
end

function OnDestroy()
    Sdk.onMsgFromSDKProxy:Remove(on_answer)
end
