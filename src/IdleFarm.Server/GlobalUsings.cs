global using System.Text.Json.Nodes;
global using IdleFarm.Server.Content;
global using IdleFarm.Server.Features;
global using IdleFarm.Server.Http;
global using IdleFarm.Server.State;
