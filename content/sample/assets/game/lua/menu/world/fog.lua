-- A scout walks through fog of war over a map of regions, which clears along its trail and is kept.
return { title = "Fog and regions", order = 10, scene = "assets/game/world/fog/fog.scene" }
