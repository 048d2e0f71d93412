-- The game-side names that the debug options call: the log view, the screens by name and the frame-rate tip. The sample
-- has none of those screens, so each says in the log what it was asked to open.
local Log = Halcyo.Engine.Log

utils = utils or {}
utils.LogUtil = utils.LogUtil or {}
function utils.LogUtil.ShowLog() Log.Info("[debug] the log view is shown") end
function utils.LogUtil.HideLog() Log.Info("[debug] the log view is hidden") end

SceneMgr = SceneMgr or {}
function SceneMgr.OpenUI(args) Log.Info("[debug] screen asked for: " .. tostring(args and args.ui_name)) end

local settings = {}
function settings:ShowFPSTip() Log.Info("[debug] frame rate " .. math.floor(1 / math.max(Halcyo.Engine.Time.SmoothDeltaTime, 1e-3) + 0.5)) end
function settings:HideFPSTip() Log.Info("[debug] frame-rate tip hidden") end

gameCache = gameCache or {}
function gameCache.GetSetCache() return settings end
