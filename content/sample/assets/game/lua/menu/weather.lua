-- Sky, sun, fog, rain and snow are one profile each, and the framework blends from one to the next.
local assets, ui = require("assets"), require("ui")
local weather = { title = "Weather", summary = "Sun, dusk, rain and snow", order = 20 }

function weather.change(name, seconds)
    local profile = assets.load("data/user/weather_1001/" .. name:lower() .. ".asset", Halcyo.WeatherProfile)
    Halcyo.PbsGlobalSetup.ChangeWeather(profile, seconds)
end

function weather.build(page)
    ui.note(page, "The change takes two seconds.")
    ui.choices(page, { "Clear", "Dusk", "Rain", "Snow" }, function(name) weather.change(name, 2) end, 2)
end

return weather
