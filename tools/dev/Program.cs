using System.CommandLine;

var verbs = new RootCommand("Marivel's developer tools.");

return await verbs.Parse(args).InvokeAsync();
