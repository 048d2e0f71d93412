-- A room lit by baked lightmaps in a fog of its own.
return { title = "Go to the room", order = 30, scene = "assets/game/interior/room.scene" }
