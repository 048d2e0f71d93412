-- An area of baked tiles that light up and show their contents as the walker crosses them.
return { title = "Go to the tiles", order = 20, scene = "assets/game/tiles/area.scene" }
