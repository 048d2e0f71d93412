-- Nothing in "_patch" is part of the application: the client downloads it from the server, as patch 1.
return "This line came in a patch."
