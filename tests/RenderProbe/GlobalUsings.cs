global using Engine;
global using Object = Engine.Object;
