-- A stage with a mirroring floor, a screen that shows a live camera, a mirror and a stage light.
return { title = "Go to the stage", order = 10, scene = "assets/game/stage/stage.scene" }
