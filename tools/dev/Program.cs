/*
 * Gathers the verbs under one root command and runs the one that the arguments name; its result
 * becomes the exit code, such as playtest's 2 for an unknown level.
 */
using System.CommandLine;
using Marivel.Dev;

var verbs = new RootCommand("Marivel's developer tools.");
verbs.Add(SoundsVerb.Create());
verbs.Add(ArtVerb.Create());
verbs.Add(ReplayVerb.Create());
verbs.Add(GiveVerb.Create());
verbs.Add(GiveVerb.Devices());
verbs.Add(ServeVerb.Create());
verbs.Add(BenchVerb.Create());
verbs.Add(ShotsVerb.Create());
verbs.Add(ReadmeVerb.Create());
verbs.Add(CompareVerb.Create());
verbs.Add(SoakVerb.Create());
verbs.Add(PlaytestVerb.Create());
verbs.Add(MeasureVerb.Create());
verbs.Add(PackageVerb.Create());

return await verbs.Parse(args).InvokeAsync();
