# Nima opens multiplayer from the garage's level selection and hosts the city in his red Toofan on
# gold rims 2. Both guests arrive in the looks they saved; Sara's car moves when she drives; Reza's
# car goes when he quits, then Sara's. Nima stops hosting and leaves for the garage.
# app-args: --scene 1_Menu
pref-set int FirstTutorial 2
pref-set int MyCarsToofan 1
pref-set string MyCurrentCar Toofan0
pref-set string PlayerName Nima
pref-set string MyCurrentCar_Id Toofan
pref-set int MyCurrentCar_PosId 0
pref-set color _CarBodyColorToofan0 0.85,0.08,0.08,1
pref-set float _CarBodyColorReflectionToofan0 0.5
pref-set int _CarRimToofan0 2
pref-set color _CarRimColorToofan0 1,0.75,0.1,1
scene 1_Menu
wait 1.5
click Canvas/GeneralUI/StartUI_Btn
wait 1
click Canvas/SelectLevel/SelectLevel_MenuDialog/SelectLevel_Panel/SelectLevel_Modes/SelectLevel_MultiplayerBtn
expect-pref GameMode == 2
scene 2_Game
wait 2
expect-active NetworkManager/CanvasNetworkManagerHUD/LanPanel true
screenshot lan_idle
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/StartButtons/StartHost_Btn
wait-until MultiplayerNetwork.carCount == 1 20
expect-active NetworkManager/CanvasNetworkManagerHUD/StatusLabels/SecondaryStop_Btn true
expect CanvasNetworkManagerHUD.statusText.text == "<b>Host</b>: running via LiteNetLib UDP 127.0.0.1:@PORT@"
wait 1
screenshot lan_hosting
wait-until MultiplayerNetwork.carCount == 3 150
expect MultiplayerNetwork.playerNames == "Nima,Reza,Sara"
expect Player_NetworkData[Player_Name.Value=Sara].CarDBInput.Car_ID == "Pardis"
expect Player_NetworkData[Player_Name.Value=Sara].PLayer_RimID.Value == 1
expect Player_NetworkData[Player_Name.Value=Sara].CarBodyMaterial.color.b == 0.9
expect Player_NetworkData[Player_Name.Value=Reza].PLayer_RimID.Value == 3
expect Player_NetworkData[Player_Name.Value=Reza].PLayer_Color.Value.g == 0.8
wait 1
screenshot host_sees_guests
wait-until Player_NetworkData[Player_Name.Value=Sara].CarDBInput._carController.speed > 12 90
wait 0.5
screenshot host_sees_sara_drive
wait-until MultiplayerNetwork.carCount == 2 120
expect MultiplayerNetwork.playerNames == "Nima,Sara"
wait-until MultiplayerNetwork.carCount == 1 120
click NetworkManager/CanvasNetworkManagerHUD/StatusLabels/SecondaryStop_Btn
wait 0.5
expect MultiplayerNetwork.carCount == 0
click NetworkManager/CanvasNetworkManagerHUD/LanPanel/ExitMenu_Btn
scene 1_Menu
expect-pref MyCurrentCar == "Toofan0"
quit
