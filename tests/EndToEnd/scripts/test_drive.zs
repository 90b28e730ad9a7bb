# A new player buys the first car and test-drives it for a sponsor advert watched to the end: the
# first press finds no advert yet and shows the waiting cover, a press once it has loaded shows the
# card. The car is driven in the city, then back in the garage one more place is had for an advert
# without spending coins.
scene 1_Menu
# Hold the garage's first advert back, so the first press meets the waiting cover.
set RewardAds_Manager.Adverts.NeverLoads true
wait 1.5
click Canvas/FirstTutorial_MenuDialog/FirstTutorial_MenuBorder/FirstTutorial_GoToShopBtn
wait 1
click Canvas/CarsShop_MenuDialog/CarsShop_BuyCarBtn
wait 0.5
expect-pref MyCurrentCar == "Pardis0"
expect-pref ShCoin == 500
expect-pref MaxMyCars_Count == 4
# The test-drive button shows for a model shown after the first purchase: over to the next and back.
click Canvas/CarsShop_MenuDialog/CarsShop_NextCarBtn
wait 0.5
click Canvas/CarsShop_MenuDialog/CarsShop_PrevCarBtn
wait 0.5
expect Menu_GameManager.Shop_CurrentCarID == "Pardis"
expect-active Canvas/CarsShop_MenuDialog/CarsShop_FreeRideBtn true

click Canvas/CarsShop_MenuDialog/CarsShop_FreeRideBtn
realtime 0.5
expect RewardAds_Manager.CurrentRiward_ID == 2
expect-active AdvertWaiting_Canvas/Waiting_Menu true
expect-active SponsorAd_Canvas/SponsorAd_Card false
screenshot waiting_cover
set RewardAds_Manager.Adverts.NeverLoads false
realtime 1
expect-active AdvertWaiting_Canvas/Waiting_Menu false
expect-active SponsorAd_Canvas/SponsorAd_Card false

click Canvas/CarsShop_MenuDialog/CarsShop_FreeRideBtn
expect-active SponsorAd_Canvas/SponsorAd_Card true
realtime 1
expect-active SponsorAd_Canvas/SponsorAd_CloseBtn false
screenshot sponsor_card
realtime 1.5
expect-active SponsorAd_Canvas/SponsorAd_CloseBtn true
screenshot sponsor_card_closable
realtime 2.7
screenshot sponsor_card_earned
click SponsorAd_Canvas/SponsorAd_CloseBtn
expect-pref GameMode == 1
expect-pref IsFreeDriveMode == 2
expect-pref FreeDrive_CarID == "Pardis"

scene 2_Game
frames 30
expect CarDB_Input.Car_ID == "Pardis"
expect GameplayManager.current_FreeDrive_Timer > 170
expect-active GameCanvas/FreeRide_UI/FreeDrive_Timer true
# The loading screen fades out over the street.
realtime 1
screenshot test_drive_start
key UP 2
expect VehicleController.speed > 20
screenshot test_drive_moving
# The pause menu leads back to the garage.
realtime 0.6
click "Driving HUD/Pause_Btn"
realtime 0.6
click GameMenusCanvas/MobilePause_Dialog/MobilePause_Panel/MobilePause_GarageBtn

scene 1_Menu
wait 1.5
expect Menu_GameManager._tempCarId == "Pardis0"
click Canvas/GeneralUI/DownMenuUI_Btn/DownMenu_MyCarsBtn
wait 1
click Canvas/MyCars_MenuDialog/MyCars_AllCars/Scroll/Viewport/MyAllCarBtn_Parrent/MyCarBtn_Locked
wait 1
click Canvas/MyCars_NSlotDialog/MyCars_NSlotMenuPanel/MyCars_NSlotButtons/MyCars_NSlotAdBtn
expect RewardAds_Manager.CurrentRiward_ID == 5
expect-active SponsorAd_Canvas/SponsorAd_Card true
realtime 5.2
click SponsorAd_Canvas/SponsorAd_CloseBtn
expect-pref MaxMyCars_Count == 5
expect-pref ShCoin == 500
wait 1
expect-active Canvas/MyCars_NSlotDialog false
expect-active Canvas/MyCars_MenuDialog/MyCars_AllCars/Scroll/Viewport/MyAllCarBtn_Parrent/MyCarBtn_Empty4 true
screenshot place_for_an_advert
