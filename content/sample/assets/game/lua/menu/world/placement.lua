-- Watchtowers put on a tile grid, turned and removed.
return { title = "Placement", order = 20, scene = "assets/game/world/placement/placement.scene" }
