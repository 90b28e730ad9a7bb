# A free ride with a garage car whose tank is nearly dry: it burns the last drop, the empty-tank menu
# holds the car, a coin refuel of a fifth of a tank lets it drive on; the pause menu slows the game
# and Escape resumes; the map fills the screen; a gas station's menu opens for the car stopped in it
# with its engine off.
pref-set int FirstTutorial 2
pref-set int ShCoin 5000
pref-set int MaxMyCars_Count 5
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
pref-set float CarfuelTankPardis0 0.4
scene 1_Menu
wait 1.5
call Level_Manager.FreeRideMode_Btn
scene 2_Game
frames 30
realtime 1
expect CarDB_Input.Car_ID == "Pardis"
expect VehicleController.useFuelConsumption == true
expect-active GameCanvas/MiniMap_UI true
screenshot free_ride_minimap

# Flat out until the tank is dry.
key UP 4
wait 1
expect GameplayManager.FuelEnded == true
expect-log "Fuel Has Endedddd"
expect-active GameMenusCanvas/FuelEnd_Dialog true
expect-active GameMenusCanvas/FuelEnd_Dialog/FuelEnd_Panel/FuelEndMenu_BackBtn false
expect-pref CarfuelTankPardis0 == 0
expect VehicleController.engineRunning == false
screenshot fuel_end

click GameMenusCanvas/FuelEnd_Dialog/FuelEnd_Panel/End_FuelCoinBtn
expect-pref ShCoin == 4850
expect VehicleController.fuelTank > 8.9
expect-pref CarfuelTankPardis0 > 8.9
expect-active GameMenusCanvas/FuelEnd_Dialog/FuelEnd_Panel/FuelEndMenu_BackBtn true
screenshot fuel_end_refuelled
click GameMenusCanvas/FuelEnd_Dialog/FuelEnd_Panel/FuelEndMenu_BackBtn
wait 0.6
expect GameplayManager.FuelEnded == false
expect-active GameMenusCanvas/FuelEnd_Dialog false
expect VehicleController.engineRunning == true
key UP 2
expect VehicleController.speed > 15

# Pause slows the game to a tenth; Escape resumes.
click "Driving HUD/Pause_Btn"
realtime 0.6
expect-active GameMenusCanvas/MobilePause_Dialog true
expect-text GameMenusCanvas/MobilePause_Dialog/MobilePause_Panel/Coins/CoinText "4,850"
screenshot pause_menu
key ESCAPE 0.02
realtime 0.6
expect-active GameMenusCanvas/MobilePause_Dialog false
key UP 1
expect VehicleController.speed > 15
screenshot free_ride_driving

# The map from the pause menu, back with Escape.
click "Driving HUD/Pause_Btn"
realtime 0.6
click GameMenusCanvas/MobilePause_Dialog/MobilePause_Panel/MobilePause_MapBtn
realtime 0.6
expect GameplayManager.MapOpen == true
expect-active GameCanvas/MapPhoneFrame true
screenshot map
key ESCAPE 0.05
realtime 0.6
expect GameplayManager.MapOpen == false
expect-active GameCanvas/MapPhoneFrame false

# The north station, between its pump islands: in with the engine on, a reminder; the engine off, its menu.
set VehicleController.rigid.velocity 0,0,0
set VehicleController.rigid.position -105,0.6,105
wait 1
screenshot gas_station_reminder
set VehicleController.rigid.velocity 0,0,0
click "Driving HUD/Start_KillEngine_Btn"
wait 1
expect GameplayManager.InGasStationMenu == true
expect-active GameMenusCanvas/FuelStationEnd_Dialog true
screenshot gas_station
click GameMenusCanvas/FuelStationEnd_Dialog/FuelStationEnd_Panel/GasStation_FuelCoinBtn
expect-pref ShCoin == 4750
click GameMenusCanvas/FuelStationEnd_Dialog/FuelStationEnd_Panel/GasStationEndMenu_BackBtn
wait 0.6
expect-active GameMenusCanvas/FuelStationEnd_Dialog false
expect VehicleController.engineRunning == true
