-- Nothing in "_patch" is part of the application: the client downloads it as patch 1, and this file hides the game's own.
return {
    headline = "Patch 1: the lanterns are up for the festival",
    decoration = "scenery/festival",
}
