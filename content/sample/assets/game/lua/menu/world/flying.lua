-- The butterfly game, against a stand-in opponent that repeats the player's jumps.
return { title = "Flying game", order = 60, scene = "assets/game/world/flying/fly.scene" }
