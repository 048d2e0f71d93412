-- An island map of hex cells, outlined by owner or drawn cell by cell.
return { title = "Hex islands", order = 40, scene = "assets/game/world/hex/hex.scene" }
