-- Looks for the scene camera, each one filter of its chain with a few values.
local ui = require("ui")
local Engine, Color = Halcyo.Engine, Halcyo.Engine.Color
local filters = { title = "Filters", summary = "Looks for the camera", order = 30 }

local LOOKS = {
    ["Smooth edges"] = "SMAA", ["Golden hour"] = "ColorGrading", ["Soft focus"] = "Dof",
    ["Old film"] = "OldFilm", ["Black and white"] = "ColorPhoto", ["Rush"] = "RadialBlur", ["Motion blur"] = "MotionBlur",
}

local function tune(effect)
    local grading, focus = effect:GetColorGradingFilter(), effect:GetDofFilter()
    grading.Shadows, grading.Hilights = Color(0.2, 0.4, 1, 0.5), Color(1, 0.6, 0.1, 0.5)
    focus.Depth, focus.Range, focus.Iterations = effect:GetComponent(Halcyo.CameraController).curDistance, 8, 2
    effect:GetOldFilmFilter().SepiaColor = Color(0.08, 0.03, -0.02, 1)
    effect:GetColorPhotoFilter():FilterNormalValue(0, -1, 0.15)
end

local function choose(chosen)
    local effect = Engine.Camera.Main:GetComponent(Halcyo.PostProcessingEffect)
    for look, filter in pairs(LOOKS) do
        effect["Enable" .. filter](effect, look == chosen)
    end
    tune(effect)
end

function filters.build(page)
    ui.note(page, "The scene changes; the screens stay as they are.")
    ui.choices(page, {
        "None", "Smooth edges", "Golden hour", "Soft focus", "Old film", "Black and white", "Rush", "Motion blur",
    }, choose, 2)
end

return filters
