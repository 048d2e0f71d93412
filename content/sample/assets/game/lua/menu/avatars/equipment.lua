-- The equipment preview: cards of the art tree's models, their clips and skills, under a sky of any weather.
return { title = "Equipment", order = 10, scene = "assets/game/equipment/equipment.scene" }
