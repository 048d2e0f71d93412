-- The role model viewer, whose lists browse the art tree.
return { title = "Viewer", order = 30, scene = "assets/game/viewer/viewer.scene" }
