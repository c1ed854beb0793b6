if (args.Length > 1 && args[0] == "probe") { Sovelle.Content.Build.Probe.Heroine(args[1]); return 0; }
return 0;
