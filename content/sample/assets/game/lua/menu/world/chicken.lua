-- A chicken duel through a stand-in server, over a yard of small behaviours.
return { title = "Chicken duel", order = 70, scene = "assets/game/world/chicken/chicken.scene" }
