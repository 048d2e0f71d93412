-- A photo scene dressed by two travelling schemes in turn.
return { title = "Travelling schemes", order = 30, scene = "assets/game/world/schemes/schemes.scene" }
