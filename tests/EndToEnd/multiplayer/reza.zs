# Reza searches, finds the game and joins it in his yellow Shahab on rims 3. He sees the others as they
# saved their cars, watches Sara drive off, and quits.
pref-set int GameMode 2
pref-set string PlayerName Reza
pref-set string MyCurrentCar_Id Shahab
pref-set int MyCurrentCar_PosId 0
pref-set color _CarBodyColorShahab0 0.95,0.8,0.2,1
pref-set int _CarRimShahab0 3
scene 2_Game
frames 20
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/Search/FindServers_Btn
wait-until CanvasNetworkManagerHUD.discoveredServerCount >= 1 180
frames 2
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/Search/Servers_Well/Servers_Scroll/Viewport/Content/Server_127.0.0.1:@PORT@
wait-until MultiplayerNetwork.carCount == 3 150
expect Player_NetworkData[Player_Name.Value=Nima].PLayer_RimID.Value == 2
expect Player_NetworkData[Player_Name.Value=Sara].PLayer_RimID.Value == 1
expect Player_NetworkData[Player_Name.Value=Sara].PLayer_Color.Value.b == 0.9
wait 1
screenshot reza_sees_both
wait-until Player_NetworkData[Player_Name.Value=Sara].CarDBInput._carController.speed > 12 90
wait 0.5
screenshot reza_sees_sara_drive
quit
