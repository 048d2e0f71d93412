-- The scene camera: where the player listens from, the bloom, and a picture that follows the window's size.
local Screen = Halcyo.Engine.Screen
local width, height

function Start()
    Halcyo.AudioManager.SetListenerTransform(self.Transform)
    local bloom = self:GetComponent(Halcyo.PostProcessingEffect):GetFastBloomFilter()
    bloom.luminanceThreshold, bloom.downSample = 0.75, 4
end

function Update()
    if Screen.Width ~= width or Screen.Height ~= height then
        width, height = Screen.Width, Screen.Height
        Halcyo.RTSceneScreen.RefreshResolution(width, height)
    end
end
