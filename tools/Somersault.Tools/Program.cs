// Passes the arguments on; the result becomes the exit code.
return Somersault.Tools.LabCommands.Run(args);
