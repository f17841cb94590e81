global using Orlan.EventSystems;
global using Orlan.UI;
