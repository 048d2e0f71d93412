-- Lays out hex tile maps and saves them.
return { title = "Hex map designer", order = 50, scene = "assets/game/world/hexdesigner/designer.scene" }
