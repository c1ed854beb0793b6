using Sovelle.LoadDriver;

// "serve" is the child half: the services as the game embeds them, in a process of their own.
if (args.Length > 0 && args[0] == "serve")
    return await ServeMode.RunAsync(args[1..]);
// "floor" is the yardstick: the same answers given from memory by a bare web app.
if (args.Length > 0 && args[0] == "floor")
    return await FloorMode.RunAsync(args[1..]);
return await DriveMode.RunAsync(args);
