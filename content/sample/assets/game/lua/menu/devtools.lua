-- A scene of its own for the developer tools: avatar test panels, recorders, the GM server and the debug options.
local ui = require("ui")
local devtools = { title = "Dev tools", summary = "Test panels, recorders and the GM server", order = 95 }

local function record(kind)
    local camera = Halcyo.Engine.Camera.Main
    if camera == nil then return end
    local folder = Halcyo.Engine.Application.PersistentDataPath .. "/recordings"
    if kind == "camera" then
        local recorder = Halcyo.Engine.SceneObject("camera"):AddComponent(Halcyo.Recording.CaptureScreen2Png)
        recorder.folder, recorder.frameCount = folder, 30
        local filmed = Halcyo.Engine.SceneObject.Find("Filmed")
        if filmed ~= nil then recorder.alphaGos = { filmed } end
    else
        local recorder = Halcyo.Engine.SceneObject("screen"):AddComponent(Halcyo.Recording.CaptrueRect2Png)
        recorder.folder, recorder.frameCount = folder, 30
    end
end

function devtools.build(page)
    ui.note(page, "The scene has the body and face test panels. The recorders write 30 frames under recordings in the saved data.")
    ui.buttons(page, {
        { "Go there", function() Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false) end },
        { "Start GM server", function() require("gm").start() end },
        { "Record camera", function() record("camera") end },
        { "Record screen", function() record("screen") end },
        { "Debug options", function() Halcyo.QXDebugOptions.Init() end },
    }, 2)
end

return devtools
