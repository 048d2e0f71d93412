-- A scene of its own for the developer tools: avatar test panels, recorders, the GM server and the debug options.
local ui, notice = require("ui"), require("notice")
local devtools = { title = "Dev tools", summary = "Test panels, recorders and the GM server", order = 95 }

local FRAMES = 30

-- Once a recorder is done, the screen says where its frames went. The camera's recorder takes itself away when done; the
-- screen's stays, and says that it is over.
local function record(kind)
    local Engine = Halcyo.Engine
    if Engine.Camera.Main == nil then return end
    local folder = Engine.Application.PersistentDataPath .. "/recordings"
    local holder = Engine.SceneObject(kind)
    local recorder
    if kind == "camera" then
        -- It writes the frames from 0 to its count.
        recorder = holder:AddComponent(Halcyo.Recording.CaptureScreen2Png)
        recorder.folder, recorder.frameCount = folder, FRAMES - 1
        local filmed = Engine.SceneObject.Find("Filmed")
        if filmed ~= nil then recorder.alphaGos = { filmed } end
    else
        recorder = holder:AddComponent(Halcyo.Recording.CaptrueRect2Png)
        recorder.folder, recorder.frameCount = folder, FRAMES
    end
    holder.Transform:StartRoutine(function()
        while not (Halcyo.LuaExtension.IsNull(recorder) or kind == "screen" and recorder.Over) do coroutine.yield() end
        notice.show(("Recorded %d frames of the %s as PNG files in %s/%s"):format(FRAMES, kind, folder, kind))
    end)
end

function devtools.build(page)
    ui.note(page, "The scene has the body and face test panels. The recorders write " .. FRAMES
        .. " frames under recordings in the saved data.")
    ui.buttons(page, {
        { "Go there", function() Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false) end },
        { "Start GM server", function() require("gm").start() end },
        { "Record camera", function() record("camera") end },
        { "Record screen", function() record("screen") end },
        { "Debug options", function() Halcyo.QXDebugOptions.Init() end },
    }, 2)
end

return devtools
