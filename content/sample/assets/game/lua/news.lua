-- The news as the application ships it. The patch, in "_patch", brings a newer file of this name.
return { headline = "Welcome to the courtyard" }
