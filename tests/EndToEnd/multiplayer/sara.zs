# Sara searches, finds the game and joins it by its button in her blue Pardis on rims 1. She sees
# Nima's car as he saved it, drives off, and quits once Reza has gone.
pref-set int GameMode 2
pref-set string PlayerName Sara
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
pref-set color _CarBodyColorPardis0 0.1,0.3,0.9,1
pref-set int _CarRimPardis0 1
pref-set color _CarRimColorPardis0 0.95,0.95,0.95,1
scene 2_Game
frames 20
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/Search/FindServers_Btn
wait-until CanvasNetworkManagerHUD.discoveredServerCount >= 1 180
frames 10
screenshot lan_search_results
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/Search/Servers_Well/Servers_Scroll/Viewport/Content/Server_127.0.0.1:@PORT@
expect CanvasNetworkManagerHUD.networkDiscovery.isSearching == false
wait-until MultiplayerNetwork.carCount == 3 150
expect Player_NetworkData[Player_Name.Value=Nima].CarDBInput.Car_ID == "Toofan"
expect Player_NetworkData[Player_Name.Value=Nima].PLayer_RimID.Value == 2
expect Player_NetworkData[Player_Name.Value=Nima].PLayer_Color.Value.r == 0.85
expect Player_NetworkData[Player_Name.Value=Nima].CarBodyMaterial.color.r == 0.85
expect Player_NetworkData[Player_Name.Value=Reza].CarDBInput.Car_ID == "Shahab"
wait 1
screenshot sara_sees_nima
key UP 3
expect Player_NetworkData[Player_Name.Value=Sara].CarDBInput._carController.speed > 15
wait-until MultiplayerNetwork.carCount == 2 120
expect MultiplayerNetwork.playerNames == "Nima,Sara"
quit
