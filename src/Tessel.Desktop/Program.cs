// Passes the arguments to the launcher, whose result becomes the process exit code.
return Orlan.Tessel.Desktop.Launcher.Run(args);
