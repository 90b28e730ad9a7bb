# Nima finds the dedicated server and joins it in his red Toofan on gold rims 2. Both others arrive
# in the looks they saved; Sara's car moves when she drives; Reza's car goes when he quits, then Sara's.
pref-set int GameMode 2
pref-set string PlayerName Nima
pref-set string MyCurrentCar_Id Toofan
pref-set int MyCurrentCar_PosId 0
pref-set color _CarBodyColorToofan0 0.85,0.08,0.08,1
pref-set float _CarBodyColorReflectionToofan0 0.5
pref-set int _CarRimToofan0 2
pref-set color _CarRimColorToofan0 1,0.75,0.1,1
scene 2_Game
frames 20
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/Search/FindServers_Btn
wait-until CanvasNetworkManagerHUD.discoveredServerCount >= 1 180
frames 2
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/Search/Servers_Well/Servers_Scroll/Viewport/Content/Server_127.0.0.1:@PORT@
wait-until MultiplayerNetwork.carCount >= 1 30
expect-active NetworkManager/CanvasNetworkManagerHUD/StatusLabels/SecondaryStop_Btn false
wait-until MultiplayerNetwork.carCount == 3 150
expect MultiplayerNetwork.playerNames == "Nima,Reza,Sara"
expect Player_NetworkData[Player_Name.Value=Sara].CarDBInput.Car_ID == "Pardis"
expect Player_NetworkData[Player_Name.Value=Sara].PLayer_RimID.Value == 1
expect Player_NetworkData[Player_Name.Value=Sara].CarBodyMaterial.color.b == 0.9
expect Player_NetworkData[Player_Name.Value=Reza].PLayer_RimID.Value == 3
wait 1
screenshot nima_sees_others
wait-until Player_NetworkData[Player_Name.Value=Sara].CarDBInput._carController.speed > 12 90
wait-until MultiplayerNetwork.carCount == 2 120
expect MultiplayerNetwork.playerNames == "Nima,Sara"
wait-until MultiplayerNetwork.carCount == 1 120
quit
