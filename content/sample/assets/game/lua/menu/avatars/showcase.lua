-- The model-switch scene: one model after another before the camera, turned by a slider.
return { title = "Models", order = 20, scene = "assets/game/showcase/showcase.scene" }
